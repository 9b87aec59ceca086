/*
 * Compares the built catalogue with hand-kept tables and with rules for names, remarks and
 * portrait placement. Every test gets a freshly built set from Rows, so none depends on another.
 * Fixed holds one line per character, split at the bars into sixteen columns, while ComparedNames
 * and GivenPlacement list only the rows whose exact values matter. A new character needs a line in
 * Fixed, and the row counts and upper bounds used throughout must move with it.
 */
using System.Globalization;
using Snowfight.Engine.Storage;

namespace Snowfight.Game.Tests.Characters;

/// <summary>Checks every row of the built catalogue against the fixed tables and the content rules.</summary>
public sealed class CatalogueLintTests
{
    // row|English name|profession|gender|alignment|leaning|sign|start level|series|race|home|age|height|weight|illustrator group|colour
    private static readonly string[] Fixed =
    [
        "1|Emma|管理者|女性|守序善良|左膠|雙魚座|71||天使族|好棒棒帝國|163|152|40|1|F39D44",
        "2|Inkveil|偵查使|男性|混亂善良|中壢|射手座|1||人族|雲林|19|173|61|1|B68693",
        "3|Puddingman|狂戰士|女性|混亂中立|偏左|牡羊座|21||人族|人喵人喵共和國|22|159|50|1|F4DE79",
        "4|Grandma|管理者|女性|守序中立|偏右|天蠍座|1||人族|雲林|18|165|48|1|9EA255",
        "5|Contract|偵查使|男性|中立善良|偏右|魔羯座|21|契約系列|人族|好棒棒帝國|24|171|55|1|BB7C70",
        "6|Covenant|幻想師|女性|中立邪惡|很右|天秤座|1|契約系列|人族|好棒棒帝國|26|167|51|1|DAA0B3",
        "7|Shura|狂戰士|男性|絕對中立|很右|水瓶座|21|契約系列|人族|好棒棒帝國|24|184|72|1|A97B7D",
        "8|Tantin|偵查使|男性|中立邪惡|偏左|巨蠍座|41||人族|彰化|19|175|65|1|49AE9C",
        "9|Cutesnowman1|管理者|無性|守序善良|中壢|天秤座|1|雪人系列|精靈族|赫爾心基|1|145|45|1|92A9D7",
        "10|Cutesnowman2|管理者|無性|守序善良|中壢|天秤座|1|雪人系列|精靈族|赫爾心基|1|145|45|1|D792CC",
        "11|Cutesnowman3|管理者|無性|守序善良|中壢|天秤座|1|雪人系列|精靈族|赫爾心基|1|145|45|1|D7B892",
        "12|Cutesnowman4|管理者|無性|守序善良|中壢|天秤座|1|雪人系列|精靈族|赫爾心基|1|145|45|1|827D8F",
        "13|Angrysnowman1|狂戰士|無性|守序邪惡|中壢|天蠍座|21|雪人系列|精靈族|赫爾心基|2|147|48|1|D28E8E",
        "14|Angrysnowman2|狂戰士|無性|守序邪惡|中壢|天蠍座|21|雪人系列|精靈族|赫爾心基|2|147|48|1|D2B58E",
        "15|Angrysnowman3|狂戰士|無性|守序邪惡|中壢|天蠍座|21|雪人系列|精靈族|赫爾心基|2|147|48|1|A0D28E",
        "16|Angrysnowman4|狂戰士|無性|守序邪惡|中壢|天蠍座|21|雪人系列|精靈族|赫爾心基|2|147|48|1|8ECDD2",
        "17|Ordinaryscarecrow|偵查使|無性|守序善良|中壢|雙子座|1||精靈族|赫爾心基|4|155|20|1|E48A3C",
        "18|Advancedscarecrow|偵查使|無性|守序中立|中壢|雙子座|21||精靈族|赫爾心基|6|155|20|1|66BADB",
        "19|Tabooscarecrow|偵查使|無性|混亂邪惡|中壢|雙子座|41||精靈族|赫爾心基|15|155|20|1|948D8A",
        "20|Pudding|管理者|無性|守序善良|中壢|牡羊座|1||精靈族|人喵人喵共和國|1|100|4|1|FAFF64",
        "21|Hades|狂戰士|男性|混亂邪惡|右膠|牡羊座|21|契約系列|人族|好棒棒帝國|15|143|30|1|939FA0",
        "22|Timevisit|幻想師|女性|絕對中立|很左|水瓶座|41||魔族|深淵|896|162|45|1|A9C8C8",
        "23|Nausea|偵查使|男性|混亂中立|右膠|射手座|1||人族|雲林|19|165|50|1|EAA035",
        "24|Grief|管理者|女性|中立邪惡|偏右|獅子座|1||人族|高雄|21|161|44|1|92ABBF",
        "25|Marry|幻想師|女性|守序邪惡|偏左|金牛座|21||天使族|好棒棒帝國|18|153|40|1|D097AA",
        "26|Dirty|狂戰士|女性|混亂邪惡|偏右|處女座|1||魔族|雲林|19|152|35|1|D5A0AF",
        "27|Tomato2|管理者|女性|混亂中立|中壢|天蠍座|1||人族|番茄隊|20|153|10|1|D5A0AF",
        "28|Meidosan2|狂戰士|女性|混亂邪惡|中壢|魔羯座|41||魔族|番茄隊|110|150|42|1|BA9790",
        "29|Frostgale|幻想師|女性|混亂中立|中壢|雙魚座|71||魔族|雲林|19|156|46|1|C8B4BE",
        "30|Kuroha2|幻想師|女性|中立善良|中壢|牡羊座|41||人族|千葉市|16|152|42|1|CC7DA9",
        "31|Bosscute|狂戰士|跨性別|中立善良|偏右|魔羯座|1|萌化系列|魔族|不要罷工啦國|8|67|14|1|AEB992",
        "32|Dirtycute|幻想師|女性|混亂邪惡|很右|處女座|1|萌化系列|人族|雲林|4|60|9|1|C2789A",
        "33|Emmacute|管理者|女性|守序善良|左膠|雙魚座|41|萌化系列|天使族|好棒棒帝國|45|59|12|1|F6EC87",
        "34|Kurohacute|幻想師|女性|中立善良|中壢|牡羊座|41|萌化系列|人族|千葉市|16|61|11|1|C8A09C",
        "35|Meidosancute|狂戰士|女性|混亂邪惡|中壢|魔羯座|41|萌化系列|魔族|番茄隊|110|59|9|1|C8C8C8",
        "36|Nauseacute|偵查使|男性|混亂善良|很右|射手座|1|萌化系列|人族|雲林|6|65|11|1|E98D71",
        "37|Puddingmancute|狂戰士|女性|混亂中立|偏右|牡羊座|1|萌化系列|人族|人喵人喵共和國|8|61|13|1|FACD97",
        "38|Timevisitcute|幻想師|女性|絕對中立|中壢|水瓶座|21|萌化系列|魔族|深淵|157|62|11|1|85C9D5",
        "39|Inkveilcute|偵查使|男性|中立善良|很左|射手座|1|萌化系列|人族|雲林|7|64|14|1|C8989D",
        "40|Vuvodazcute|幻想師|男性|守序善良|中壢|觸女座|21|萌化系列|人族|雲林|7|63|12|1|75AB9D",
        "41|Anger|狂戰士|無性|混亂邪惡|左膠|獅子座|1|七罪魘系列|魔族|高雄|2|50|32|1|DD6A62",
        "42|Arrogant|管理者|無性|混亂邪惡|右膠|獅子座|1|七罪魘系列|魔族|嘉義|4|54|25|1|E28568",
        "43|Greedy|管理者|無性|混亂中立|右膠|金牛座|1|七罪魘系列|魔族|雲林|1|48|55|1|D5C870",
        "44|Jealous|幻想師|無性|混亂邪惡|中壢|天蠍座|1|七罪魘系列|魔族|台北|2|49|14|1|78AD5B",
        "45|Lazy|幻想師|無性|絕對中立|中壢|處女座|1|七罪魘系列|魔族|台中|2|40|27|1|96AFC8",
        "46|Overeating|狂戰士|無性|混亂中立|中壢|金牛座|1|七罪魘系列|魔族|台南|2|60|124|1|C88EB2",
        "47|Lust|偵查使|無性|混亂善良|偏左|射手座|1|七罪魘系列|魔族|桃園|4|44|17|1|D397AB",
        "48|Mirelle|管理者|男性|中立善良|中壢|雙魚座|21||人族|雲林|17|173|57|2|B9969E",
        "49|Kotome|管理者|男性|中立邪惡|中壢|天蠍座|71||人族|千葉市|17|172|59|3|A7D8DC",
        "50|Thornick|狂戰士|男性|中立善良|中壢|魔羯座|1||人族|千葉市|17|170|54|3|BCA9C3",
        "51|Kuroha|幻想師|女性|中立善良|中壢|白羊座|41||人族|千葉市|16|152|42|3|BBA3BA",
        "52|Raven|管理者|男性|中立邪惡|中壢|雙子座|71||人族|番茄隊|23|173|55|3|BCBABA",
        "53|Lillian|偵查使|女性|守序邪惡|中壢|魔羯座|21||人族|琳格|12|144|38|3|BBAFAD",
        "54|Verloren|狂戰士|男性|守序善良|中壢|水瓶座|1||人族|千葉市|17|175|59|3|9AAEAE",
        "55|Stellar|幻想師|女性|守序善良|中壢|巨蟹座|21||人族|千葉市|17|167|52|3|FCA5A9",
        "56|Hitsuki|幻想師|男性|中立善良|中壢|雙子座|41||人族|番茄隊|17|150|42|3|D2736E",
        "57|Kotochan|狂戰士|女性|中立邪惡|中壢|天蠍座|41||人族|千葉市|15|145|39|3|BEE6E6",
        "58|Kurohakun|偵查使|男性|中立善良|中壢|白羊座|41||人族|千葉市|17|175|56|3|D8A7D4",
        "59|Meidosan|狂戰士|女性|混亂邪惡|中壢|魔羯座|41||魔族|番茄隊|110|150|42|3|C8C8C8",
        "60|Tomato|管理者|女性|混亂中立|中壢|天蠍座|1||人族|番茄隊|3|153|10|3|E17D96",
        "61|Solvane|幻想師|女性|混亂善良|中壢|雙子座|41||人族|雲林|15|150|44|2|E17D96",
        "62|Chestnut|管理者|女性|混亂中立|中壢|天蠍座|41||植物族|某個東方小島|18|150|40|4|CD6E14",
        "63|Iris|偵查使|女性|混亂善良|中壢|雙魚座|21||植物族|湖畔邊|100|152|42|4|AFEB8C",
        "64|Shiro|偵查使|男性|中立善良|中壢|魔羯座|1||人族|  |16|175|59|3|FFE1B4",
        "65|Michael|幻想師|男性|中立善良|中壢|天秤座|1||人族|格林亞學院|16|157|55|3|FFCDBE",
        "66|Hitomi|幻想師|女性|中立善良|中壢|雙魚座|1||獸族|格林亞學院|16|140|40|3|F0B9CD",
        "67|Akane|偵查使|女性|中立善良|中壢|天蠍座|1||人族|番茄隊|16|20|1|3|AA9BCD",
    ];

    /// <summary>
    /// Used in two ways: these rows must bear exactly these names, and only they may contain 黑花 or
    /// 黑葉, which the name test forbids elsewhere.
    /// </summary>
    private static readonly Dictionary<int, string> ComparedNames = new()
    {
        [3] = "布丁超人", [4] = "阿罵啦", [5] = "契王", [8] = "87層", [17] = "普通稻草人", [18] = "高階稻草人",
        [19] = "禁忌稻草人", [20] = "布丁", [21] = "冥王", [24] = "節哀順變", [27] = "紅貓二號", [28] = "女僕桑二號",
        [29] = "霜嵐", [30] = "黑花二號", [34] = "迷你黑花", [48] = "蘇奕澄", [51] = "黑花", [58] = "黑葉",
    };

    /// <summary>
    /// Order: X, Y, X scale, Y scale, then the portrait's X, Y, X scale and Y scale. The portrait
    /// position is given before the rebuild's offset of 200 and 100, so row 1's -200 and -25 are
    /// found in the built row as 0 and 75.
    /// </summary>
    private static readonly Dictionary<int, float[]> GivenPlacement = new()
    {
        [1] = [15, 40, 2.5f, 0.95f, -200, -25, 0.9f, 1],
        [9] = [0, 70, 1.5f, 0.45f, -210, 240, 0.7f, 0.62f],
        [67] = [-20, 450, 3, 1.5f, -210, 200, 0.73f, 1.1f],
    };

    /// <summary>
    /// The store is empty, so levels are 0. The rebuild is still needed, because the placement test
    /// takes its offset back out of the portrait positions.
    /// </summary>
    private static CharacterEntry[] Rows()
    {
        var catalogue = new CharacterData(new PrefStore());
        catalogue.AllCharacterdata();
        return catalogue.Data;
    }

    [Fact]
    public void Catalogue_has_67_rows_with_ids_equal_to_rows_and_ends_at_68()
    {
        var data = Rows();
        // The array is far longer than the catalogue. The rows after 67 exist but are blank, so
        // code walking the array must stop at the catalogue's end, not at Length. Row 0 is left
        // out of the blank check because it holds a named placeholder.
        Assert.Equal(2000, data.Length);
        for (var i = 1; i <= 67; i++) Assert.Equal(i, data[i].Id);
        Assert.All(data.Skip(68), c => Assert.Equal((0, 0, ""), (c.Id, c.Lv, c.Name)));
    }

    [Fact]
    public void Fixed_values_are_stored_exactly()
    {
        var data = Rows();
        var painters = new List<string>();
        foreach (var line in Fixed)
        {
            var f = line.Split('|');
            var c = data[int.Parse(f[0], CultureInfo.InvariantCulture)];
            var series = f[8];
            // Twelve columns are compared at once as text, numbers included, so one failure shows
            // the whole row. The series, colour and illustrator columns need their own handling
            // below.
            Assert.Equal(
                (f[1], f[2], f[3], f[4], f[5], f[6], f[7], f[9], f[10], f[11], f[12], f[13]),
                (c.EnglishName, c.Profession, c.Gender, c.Personality, c.Political, c.Constellation, S(c.StartLv), c.Race, c.Home, S(c.Age), S(c.Height), S(c.Weight)));
            // A series name must be the character's title. A blank column means the title is the
            // character's own: it can't be empty and can't be one of the four series names.
            if (series.Length > 0) Assert.Equal(series, c.Title);
            else Assert.DoesNotContain(c.Title, new[] { "", "契約系列", "雪人系列", "萌化系列", "七罪魘系列" });

            // The six hex digits are split into bytes and scaled to the range 0 to 1: F39D44 gives
            // 243, 157 and 68, each divided by 255, with full opacity.
            var rgb = Convert.ToInt32(f[15], 16);
            Assert.Equal(new Snowfight.Engine.Color4(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, 1f), c.Color);

            var group = int.Parse(f[14], CultureInfo.InvariantCulture);
            // The first row of a group supplies the painter's name and later rows of that group
            // must match it. Group numbers must therefore first appear in order, as they do at
            // rows 1, 48, 49 and 62; a skipped number would index past the end of the list.
            if (painters.Count < group) painters.Add(c.Painter);
            Assert.Equal(painters[group - 1], c.Painter);
        }
        Assert.Equal("墨隱", painters[0]);
        // Without this, two groups could share one painter and still pass the comparison above.
        Assert.Equal(4, painters.Distinct().Count());
        // This home is two spaces, not an empty string, and must stay so: neither the table line
        // nor the catalogue may be trimmed.
        Assert.Equal("  ", data[64].Home);
    }

    [Fact]
    public void Names_follow_the_rules()
    {
        var data = Rows();
        foreach (var (row, name) in ComparedNames) Assert.Equal(name, data[row].Name);
        for (var i = 1; i <= 67; i++)
        {
            var name = data[i].Name;
            Assert.False(string.IsNullOrWhiteSpace(name), $"row {i} has no name");
            if (!ComparedNames.ContainsKey(i))
                Assert.False(name.Contains("黑花") || name.Contains("黑葉"), $"row {i} ({name}) would join the 黑花 line-up");
        }
        // Names must be unique because IndexOfName finds a row by its name alone.
        Assert.Equal(67, data.Skip(1).Take(67).Select(c => c.Name).Distinct().Count());

        var catalogue = new CharacterData(new PrefStore());
        // The lookup is tried on a catalogue that has only been constructed, so names must be
        // present before AllCharacterdata runs. Row 0 answers both for its own name, 無, and for an
        // empty name, so callers can't tell the two apart by the result.
        Assert.Equal((23, 58, 0, 0), (catalogue.IndexOfName("暈船"), catalogue.IndexOfName("黑葉"), catalogue.IndexOfName("無"), catalogue.IndexOfName("")));
    }

    [Fact]
    public void Every_character_has_ten_short_remarks_and_exactly_one_has_two_line_breaks()
    {
        var data = Rows();
        var multiLine = new List<string>();
        for (var i = 1; i <= 67; i++)
        {
            var talks = data[i].Talks;
            Assert.Equal(10, talks.Count);
            foreach (var t in talks)
            {
                // Length counts UTF-16 units, line breaks included, so a three-line remark spends
                // two of its 41 on breaks.
                Assert.InRange(t.Length, 1, 41);
                var breaks = t.Count(ch => ch == '\n');
                // A remark is either one line or three; a single break is refused.
                Assert.True(breaks is 0 or 2, $"row {i}: \"{t}\" has {breaks} line breaks");
                if (breaks == 2) multiLine.Add(t);
            }
            Assert.Equal(10, talks.Distinct().Count());
        }
        // The list gathers remarks from all the rows, so this allows one three-line remark in the
        // whole catalogue, not one per character.
        Assert.Single(multiLine);
        Assert.All(data[0].Talks, t => Assert.Equal("", t));
    }

    [Fact]
    public void Portrait_placement_lies_in_range_and_the_given_rows_match()
    {
        var data = Rows();
        for (var i = 1; i <= 67; i++)
        {
            var c = data[i];
            // Stored values, before the rebuild's offset.
            float ex = c.PortraitX - 200, ey = c.PortraitY - 100;
            // The limits apply to the values before the offset. In the built rows they amount to
            // -100 to 140 across and -100 to 380 down.
            Assert.InRange(ex, -300, -60);
            Assert.InRange(ey, -200, 280);
            Assert.InRange(c.X, -30, 120);
            Assert.InRange(c.Y, 5, 450);
            foreach (var s in new[] { c.XScale, c.YScale, c.PortraitXScale, c.PortraitYScale }) Assert.InRange(s, 0.25f, 3f);
            // Rows without an entry are held only to the ranges above. For the three listed ones
            // the floats must be exactly equal, with no tolerance.
            if (GivenPlacement.TryGetValue(i, out var p))
                Assert.Equal(p, new[] { c.X, c.Y, c.XScale, c.YScale, ex, ey, c.PortraitXScale, c.PortraitYScale });
        }
    }

    /// <summary>
    /// Formats without regard to the machine's culture, so that the numbers compare equal to the
    /// plain digits in Fixed.
    /// </summary>
    private static string S(int v) => v.ToString(CultureInfo.InvariantCulture);
}
