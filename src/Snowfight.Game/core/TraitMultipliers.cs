/*
 * Multiplies a character's running stat factors by what each of four traits gives, writing the
 * results back through ref parameters. Each method switches on the trait's exact Chinese text, and
 * text without a case of its own raises nothing, except in Gender, which has a default. The
 * methods share no state, and factors from different traits compound: starting from 1, hp under
 * 混亂善良 and then 男性 ends near 1.2 × 1.1 = 1.32.
 */
namespace Snowfight.Game.Core;

/// <summary>
/// The growth multipliers a character's traits give, one table shared by the catalogue's derivation and the
/// battle's enemy derivation. Each factor is applied to the running multiplier in single precision, one
/// multiplication at a time, in the order the callers step through the traits.
/// </summary>
public static class TraitMultipliers
{
    public static void Personality(string personality, ref float hp, ref float snow, ref float power, ref float tech, ref float speed)
    {
        // Every listed personality raises exactly two stats by 1.2; other text, null included,
        // leaves all five as they were.
        switch (personality)
        {
            case "守序善良": hp *= 1.2f; snow *= 1.2f; break;
            case "中立善良": hp *= 1.2f; power *= 1.2f; break;
            case "混亂善良": hp *= 1.2f; speed *= 1.2f; break;
            case "守序中立": hp *= 1.2f; tech *= 1.2f; break;
            case "絕對中立": snow *= 1.2f; tech *= 1.2f; break;
            case "混亂中立": snow *= 1.2f; speed *= 1.2f; break;
            case "守序邪惡": power *= 1.2f; tech *= 1.2f; break;
            case "中立邪惡": tech *= 1.2f; speed *= 1.2f; break;
            case "混亂邪惡": power *= 1.2f; speed *= 1.2f; break;
        }
    }

    public static void Gender(string gender, ref float hp, ref float snow, ref float power, ref float tech)
    {
        switch (gender)
        {
            case "男性": hp *= 1.1f; power *= 1.1f; break;
            case "女性": snow *= 1.2f; tech *= 1.2f; break;
            // Anything but the two texts above, even an empty or null one, lands here, so Gender
            // always raises two stats.
            default: hp *= 1.1f; snow *= 1.2f; break;
        }
    }

    public static void Political(string political, ref float hp, ref float snow, ref float power, ref float tech, ref float speed)
    {
        // A single favoured stat gets 1.2 or 1.3, while a pair gets 1.1 or 1.2 each; unmatched
        // text changes nothing.
        switch (political)
        {
            case "左膠": hp *= 1.3f; break;
            case "很左": snow *= 1.3f; break;
            case "偏左": hp *= 1.2f; snow *= 1.2f; break;
            case "中壢": tech *= 1.3f; break;
            case "偏右": power *= 1.1f; tech *= 1.1f; break;
            case "很右": power *= 1.1f; speed *= 1.1f; break;
            case "右膠": power *= 1.2f; break;
        }
    }

    public static void Constellation(string constellation, ref float hp, ref float snow, ref float power, ref float tech, ref float speed)
    {
        // Factors run from 1.1 to 1.4 over one to three stats; only 射手座 spreads over three, at 1.1
        // each.
        switch (constellation)
        {
            case "牡羊座": hp *= 1.3f; break;
            case "金牛座": snow *= 1.3f; break;
            case "雙子座": power *= 1.2f; break;
            case "獅子座": tech *= 1.4f; break;
            case "處女座": hp *= 1.2f; snow *= 1.2f; break;
            case "天秤座": hp *= 1.1f; power *= 1.1f; break;
            case "天蠍座": snow *= 1.1f; power *= 1.1f; break;
            case "射手座": power *= 1.1f; tech *= 1.1f; speed *= 1.1f; break;
            case "魔羯座": hp *= 1.2f; tech *= 1.2f; break;
            case "水瓶座": snow *= 1.2f; tech *= 1.2f; break;
            case "雙魚座": tech *= 1.3f; speed *= 1.3f; break;
            case "巨蠍座": speed *= 1.4f; break;
        }
    }
}
