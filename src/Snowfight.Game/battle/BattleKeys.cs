using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>
/// The battle's keyboard keys, which the player may change in the settings: four to pick a card, four for the
/// orders, one to change the target. Kept as one line of key names ("D1,D2,D3,D4,Up,Right,Down,Left,Tab").
/// </summary>
public sealed class BattleKeys
{
    public sealed record Binding(string Caption, Key Default);

    /// <summary>In the order the line keeps them: cards 1–4, the four orders as the order table lists them, the target.</summary>
    public static readonly IReadOnlyList<Binding> Bindings =
    [
        new("第一張卡", Key.D1), new("第二張卡", Key.D2), new("第三張卡", Key.D3), new("第四張卡", Key.D4),
        .. Orders.All.Select(o => new Binding(o.Text, o.Key)),
        new("換目標", Key.Tab),
    ];

    public const int Target = 8;

    /// <summary>Keys a binding may not take: they belong to the whole game (back, full screen) or to nothing.</summary>
    public static bool Allowed(Key k) =>
        k is not (Key.None or Key.Escape or Key.F11 or Key.LeftAlt or Key.RightAlt or Key.LeftControl or Key.RightControl
            or Key.LeftShift or Key.RightShift or Key.Enter);

    // The line and its keys as one pair: a rehearsal's battles ask from their own threads, and a pair written whole
    // can never hand out one line's keys for another.
    private sealed record Parsed(string? Line, Key[] Keys);
    private static Parsed _last = new(null, Defaults());

    public static Key[] Defaults() => [.. Bindings.Select(b => b.Default)];

    /// <summary>The keys of a line; a missing, unknown, forbidden or doubled name keeps its usual key.</summary>
    public static Key[] Parse(string? line)
    {
        var keys = Defaults();
        if (string.IsNullOrEmpty(line)) return keys;
        var names = line.Split(',');
        for (var i = 0; i < keys.Length && i < names.Length; i++)
            if (Enum.TryParse<Key>(names[i].Trim(), out var k) && Enum.IsDefined(k) && Allowed(k) && !char.IsAsciiDigit(names[i].Trim()[0]))
                keys[i] = k;
        // Two actions on one key would make one of them unreachable: the later ones go back to their usual keys.
        for (var i = 0; i < keys.Length; i++)
            for (var j = 0; j < i; j++)
                if (keys[j] == keys[i]) { keys[i] = Bindings[i].Default; break; }
        return keys.Distinct().Count() == keys.Length ? keys : Defaults();
    }

    public static string Format(IReadOnlyList<Key> keys) => string.Join(",", keys);

    /// <summary>The keys in use (parsed once per change of the setting, so a frame allocates nothing).</summary>
    public static Key[] Current(IUserSettings settings)
    {
        var line = settings.BattleKeys;
        var last = Volatile.Read(ref _last);
        if (ReferenceEquals(line, last.Line) || line == last.Line) return last.Keys;
        last = new Parsed(line, Parse(line));
        Volatile.Write(ref _last, last);
        return last.Keys;
    }

    /// <summary>The way the hints and the settings write a key.</summary>
    public static string Name(Key k) => k switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (k - Key.D0))).ToString(),
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.Space => "空白鍵",
        Key.Return => "Enter",
        Key.Back => "Backspace",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        _ => k.ToString(),
    };

    /// <summary>The battle's hint for the keyboard and mouse, with the keys in use.</summary>
    public static string MouseHint(IReadOnlyList<Key> keys)
    {
        var defaults = Defaults();
        if (keys.SequenceEqual(defaults))
            return "按住卡片拖曳下令：" + string.Join("　", Orders.All.Select(o => o.Arrow + o.Text)) + "　｜　鍵盤：1～4選角色＋方向鍵　點敵人或 Tab 換目標　Esc 逃跑";
        var cards = string.Concat(keys.Take(4).Select(Name));
        var orders = string.Join("　", Orders.All.Select((o, i) => Name(keys[4 + i]) + o.Text));
        return $"按住卡片拖曳下令　｜　鍵盤：{cards} 選角色，{orders}　點敵人或 {Name(keys[Target])} 換目標　Esc 逃跑";
    }
}
