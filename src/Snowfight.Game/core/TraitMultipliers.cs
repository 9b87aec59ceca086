namespace Snowfight.Game;

/// <summary>
/// The growth multipliers a character's traits give, one table shared by the catalogue's derivation and the
/// battle's enemy derivation. Each factor is applied to the running multiplier in single precision, one
/// multiplication at a time, in the order the callers step through the traits.
/// </summary>
public static class TraitMultipliers
{
    /// <summary>A profession's starting statistics and growth multipliers.</summary>
    public readonly record struct ProfessionBase(int Hp, int Snow, int Power, int Technology, int Speed,
        float HpUp, float SnowUp, float PowerUp, float TechnologyUp, float SpeedUp);

    /// <summary>The base of one of the four professions; null for any other text (the caller then changes nothing).</summary>
    public static ProfessionBase? Profession(string profession) => profession switch
    {
        "狂戰士" => new ProfessionBase(1000, 200, 400, 100, 30, 3, 1, 2, 1, 1),
        "幻想師" => new ProfessionBase(400, 600, 80, 200, 70, 1, 8, 1, 1, 1),
        "偵查使" => new ProfessionBase(200, 100, 100, 650, 120, 1, 1, 2, 6, 3),
        "管理者" => new ProfessionBase(600, 500, 100, 400, 80, 2, 1, 1, 3, 1),
        _ => null,
    };

    public static void Personality(string personality, ref float hp, ref float snow, ref float power, ref float tech, ref float speed)
    {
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
            default: hp *= 1.1f; snow *= 1.2f; break;
        }
    }

    public static void Political(string political, ref float hp, ref float snow, ref float power, ref float tech, ref float speed)
    {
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
