/*
 * Checks how the interface language is picked: Languages.FromSystem reads a first start's locale
 * variables and the system language, and MemoryUserSettings normalises a code assigned later. Both
 * fall back to Chinese for whatever they do not know.
 */
using Snowfight.Engine;

namespace Snowfight.Engine.Tests;

public sealed class LanguageTests
{
    /// <summary>
    /// The first variable that is set decides, in the order LC_ALL, LC_MESSAGES, LANG: with LC_ALL
    /// "C" and LANG "en_US.UTF-8" the answer is zh-Hant. The "eng" row shows that starting with
    /// "en" is not enough.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null, "zh-Hant")]
    [InlineData(null, null, "", null, "zh-Hant")]
    [InlineData(null, null, "C", null, "zh-Hant")]
    [InlineData(null, null, "POSIX", null, "zh-Hant")]
    [InlineData(null, null, "C.UTF-8", null, "zh-Hant")]
    [InlineData(null, null, "en_US.UTF-8", null, "en")]
    [InlineData(null, null, "en_GB", null, "en")]
    [InlineData(null, null, "zh_TW.UTF-8", null, "zh-Hant")]
    [InlineData(null, null, "de_DE.UTF-8", null, "zh-Hant")]
    [InlineData(null, null, "eng", null, "zh-Hant")]
    [InlineData("C", null, "en_US.UTF-8", null, "zh-Hant")]   // LC_ALL overrides LANG, as the C library reads it
    [InlineData(null, "en_US.UTF-8", "zh_TW.UTF-8", null, "en")]
    [InlineData(null, null, null, "en-US", "en")]            // no locale: the system's own language (Windows, macOS)
    [InlineData(null, null, null, "zh-TW", "zh-Hant")]
    public void A_first_start_reads_english_only_from_an_english_system(string? all, string? messages, string? lang, string? ui, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, Languages.FromSystem(n => env.GetValueOrDefault(n), ui));
    }

    [Fact]
    public void Settings_start_in_chinese_and_read_any_unknown_code_as_chinese()
    {
        var s = new MemoryUserSettings();
        Assert.Equal(Languages.Chinese, s.Language);
        s.Language = "EN";
        Assert.Equal(Languages.English, s.Language);
        // Starts from English, so this shows an unknown code resets to Chinese instead of keeping
        // the earlier choice.
        s.Language = "fr";
        Assert.Equal(Languages.Chinese, s.Language);
    }
}
