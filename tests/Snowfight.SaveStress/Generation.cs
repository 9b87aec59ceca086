using System.Globalization;
using Snowfight.Engine.Storage;

namespace Snowfight.SaveStress;

/// <summary>
/// The store of one generation: every value follows from the generation number, so a reader can tell
/// a whole store of one generation from a mix of two.
/// </summary>
public static class Generation
{
    public const int Keys = 400;

    public static PrefStore Make(int n)
    {
        var s = new PrefStore();
        s.SetInt("n", n);
        for (var i = 0; i < Keys; i++)
        {
            s.SetInt("HaveItem" + i, n * 31 + i);
            s.SetFloat("f" + i, n + i / 8f);
            s.SetString("雪球" + i, string.Create(CultureInfo.InvariantCulture, $"第{n}回合・{i}號雪球"));
        }
        return s;
    }

    /// <summary>Null when the store is exactly generation n (read from the store itself), else what is wrong.</summary>
    public static string? Check(PrefStore s)
    {
        var n = s.GetInt("n");
        if (n <= 0) return "no generation number";
        var expected = Make(n);
        if (s.Ints.Count != expected.Ints.Count || s.Floats.Count != expected.Floats.Count || s.Strings.Count != expected.Strings.Count)
            return $"generation {n} has the wrong number of keys";
        foreach (var (k, v) in expected.Ints) if (s.GetInt(k) != v) return $"generation {n}: {k} = {s.GetInt(k)}";
        foreach (var (k, v) in expected.Floats) if (s.GetFloat(k) != v) return $"generation {n}: {k} = {s.GetFloat(k)}";
        foreach (var (k, v) in expected.Strings) if (s.GetString(k) != v) return $"generation {n}: {k} = {s.GetString(k)}";
        return null;
    }
}
