namespace Snowfight.Game.Battle;

/// <summary>One story chapter's first wave: strategy, time limit, highest enemy slot, waves, ids and levels (as multiples of the difficulty).</summary>
public sealed record StoryWave(string Ai, float Time, int Math, int MaxBatch, int[] Ids, int[] Levels)
{
    /// <summary>Ids drawn at random when the battle starts (the long chapters).</summary>
    public bool Random => Ids[0] == 0;
}

/// <summary>
/// Who the battle about to be fought sends in, read from the same tables the battle is set up from, so
/// the team editor can show the enemies before the player commits.
/// </summary>
public static class EnemyLineup
{
    /// <summary>The story chapters' first waves; chapter 5 has a night row of its own.</summary>
    public static StoryWave? Story(int chapter, bool night) => chapter switch
    {
        1 => new(EnemyStrategies.Clueless.Name, 999, 5, 1, [13, 0, 0, 0], [1, 1, 1, 1]),
        2 => new(EnemyStrategies.Clueless.Name, 999, 8, 1, [13, 14, 15, 16], [1, 1, 1, 1]),
        3 => new(EnemyStrategies.Clueless.Name, 999, 5, 1, [4, 0, 0, 0], [25, 1, 1, 1]),
        4 => new(EnemyStrategies.Blitz.Name, 25, 5, 1, [24, 0, 0, 0], [1, 1, 1, 1]),
        5 when night => new(EnemyStrategies.Clueless.Name, 360, 6, 1, [3, 20, 0, 0], [30, 10, 1, 1]),
        5 => new(EnemyStrategies.Blitz.Name, 100, 5, 1, [3, 0, 0, 0], [10, 1, 1, 1]),
        6 => new(EnemyStrategies.Adaptive.Name, 150, 6, 1, [17, 18, 0, 0], [5, 20, 1, 1]),
        7 => new(EnemyStrategies.Adaptive.Name, 90, 7, 1, [17, 19, 18, 0], [1, 30, 1, 1]),
        8 => new(EnemyStrategies.Blitz.Name, 120, 5, 1, [4, 0, 0, 0], [25, 0, 0, 0]),
        9 => new(EnemyStrategies.Clueless.Name, 999, 8, 30, [0, 0, 0, 0], [1, 1, 1, 1]),
        10 => new(EnemyStrategies.Clueless.Name, 300, 8, 10, [0, 0, 0, 0], [1, 1, 1, 1]),
        11 => new(EnemyStrategies.Defensive.Name, 40, 5, 1, [1, 0, 0, 0], [50, 0, 0, 0]),
        12 => new(EnemyStrategies.Blitz.Name, 120, 6, 1, [1, 22, 0, 0], [80, 20, 0, 0]),
        _ => null,
    };

    /// <summary>How a strategy plays, in one plain line.</summary>
    public static string Behaviour(string ai) => EnemyStrategies.Of(ai)?.Behaviour ?? "";

    /// <summary>What to do in a story chapter, for the note under the enemies: the plan to follow, and the chapter's own rule where it has one.</summary>
    public static string Counsel(int chapter)
    {
        var plan = BattlePlans.Suggested(1, chapter);
        return chapter switch
        {
            4 => plan.Text + "\n" + AdviceTexts.TapForTime,
            6 or 7 or 8 => AdviceTexts.HuntersCounsel + "\n" + plan.Text,
            12 => AdviceTexts.FinalCounsel + "\n" + plan.Text,
            11 => AdviceTexts.WallCounsel + "\n" + plan.Text,
            _ => plan.Text,
        };
    }

    /// <summary>
    /// How to last through a battle of many waves: health never comes back between them, so a long one wants
    /// the bonus that multiplies it; a short clock wants the fresh enemies hit while they are still digging.
    /// </summary>
    private static string LongHaul(StoryWave w) => w.Time >= 999
        ? AdviceTexts.Fill(AdviceTexts.LongHaulNoClock, w.MaxBatch)
        : AdviceTexts.Fill(AdviceTexts.LongHaulClock, w.Time, w.MaxBatch);

    /// <summary>Whether a strategy ever throws.</summary>
    public static bool Throws(string ai) => EnemyStrategies.Of(ai)?.Throws ?? true;

    /// <summary>A strategy that keeps digging most of the time (a digging target has no wall in front of it).</summary>
    public static bool DigsOften(string ai) => EnemyStrategies.Of(ai)?.DigsOften ?? false;

    /// <summary>A strategy that throws hard and often.</summary>
    public static bool ThrowsHard(string ai) => EnemyStrategies.Of(ai)?.ThrowsHard ?? false;

    public enum Verdict
    {
        Even,
        Strong,
        Weak,
    }

    /// <summary>What the player's team bonus does against enemies playing a strategy: strong, weak or even, and why.</summary>
    public static (Verdict Verdict, string Why) Matchup(string bonus, string ai, int enemies)
    {
        switch (TeamBonuses.KindOf(bonus))
        {
            case BonusKind.Detection or BonusKind.RageDetection or BonusKind.FantasyDetection:
                return DigsOften(ai) ? (Verdict.Strong, "對手常在挖雪，挖雪時沒牆擋")
                    : ai == EnemyStrategies.Clueless.Name ? (Verdict.Even, "對手進場時和亂跑時常在挖雪，那時沒牆擋")
                    : (Verdict.Even, "只在對手挖雪時發動，對手缺雪才會挖");
            case BonusKind.DetectionManager:
                return Throws(ai)
                    ? (Verdict.Even, "要等自己的血少於一半才發動")
                    : (Verdict.Weak, "對手不丟雪球，加成發動不了");
            case BonusKind.Manager or BonusKind.RageManager or BonusKind.FantasyManager:
                if (!Throws(ai)) return (Verdict.Weak, "對手不丟雪球，加成不會變強");
                return TeamBonuses.KindOf(bonus) == BonusKind.RageManager ? (Verdict.Even, "生命3倍；受傷愈多打得愈痛") : (Verdict.Even, "受傷愈多打得愈痛");
            case BonusKind.Moe:
                if (!Throws(ai)) return (Verdict.Weak, "對手不丟雪球，擋傷害派不上用場");
                return ThrowsHard(ai) ? (Verdict.Strong, "對手丟得兇，八成五的傷害會被化解") : (Verdict.Even, "八成五的傷害會被化解");
            case BonusKind.Tomato:
                return DigsOften(ai)
                    ? (Verdict.Strong, "每球削對手雪量，逼他一直挖雪")
                    : (Verdict.Even, "每球都削對手的雪量");
            case BonusKind.SevenSins:
                return enemies <= 1 ? (Verdict.Weak, "只有一位對手，回復派不上用場") : (Verdict.Even, "每打倒一位就補滿雪量和雪牆");
            case BonusKind.Rage or BonusKind.Fantasy or BonusKind.RageFantasy or BonusKind.Snowman or BonusKind.Contract or BonusKind.Mixed or BonusKind.BlackFlower
                when DigsOften(ai):
                return (Verdict.Weak, "她躲在牆後，只有挖雪時打得到：換偵查隊");
            case BonusKind.Mixed: return (Verdict.Even, "雪球少於10顆時打得痛：邊做邊丟");
            case BonusKind.BlackFlower: return (Verdict.Even, "先打掉對手四分之一的血，之後每球16倍");
            case BonusKind.Rage: return (Verdict.Even, "生命3.5倍，三成機率打出6倍傷害");
            case BonusKind.Fantasy: return (Verdict.Even, "自己的雪牆愈滿打得愈痛");
            case BonusKind.RageFantasy: return (Verdict.Even, "生命和技巧6倍，對誰都一樣");
            case BonusKind.Snowman: return (Verdict.Even, "數值加成，對誰都一樣");
            case BonusKind.Contract: return (Verdict.Even, "力量2倍，獎勵4倍");
            default:
                return DigsOften(ai) ? (Verdict.Even, "沒有加成：偵查隊打挖雪的人有9倍傷害")
                    : ThrowsHard(ai) ? (Verdict.Even, "沒有加成：萌化隊能化解八成五的傷害")
                    : (Verdict.Even, "沒有隊伍加成");
        }
    }

    /// <summary>One enemy of the preview (id 0 for a random one).</summary>
    public sealed record Entry(int Id, string Level, string Ai);

    /// <summary>The preview of a battle: the enemies, a caption for the battle, and a note when the line-up is drawn at random.</summary>
    public sealed record Preview(string Caption, string Ai, IReadOnlyList<Entry> Enemies, string Note)
    {
        /// <summary>The plan and rules the note under the enemies tells (the editor shows it after the note).</summary>
        public string Counsel { get; init; } = "";
    }

    private static readonly string[] DifficultyNames = ["", "普通", "困難", "", "自虐"];

    private static string Diff(int d) => d is 1 or 2 or 4 ? DifficultyNames[d] : "普通";

    private static readonly string[] WeekdayProfession = ["狂戰士", "幻想師", "偵查使", "管理者"];

    /// <summary>The battle of a mode, chapter and difficulty; null when that battle has no enemies.</summary>
    public static Preview? For(int round, int chapter, int difficulty, string week, bool night)
    {
        var d = difficulty is 1 or 2 or 4 ? difficulty : 1;
        switch (round)
        {
            case 1:
                {
                    var w = Story(chapter, night);
                    if (w == null) return null;
                    var caption = "主線 Story" + chapter + "・" + Diff(d) + "・限時 " + w.Time + " 秒";
                    if (w.Random)
                        return new(caption + "・" + w.MaxBatch + " 批", w.Ai, [new(0, "Lv " + d + " 起", w.Ai)],
                            AdviceTexts.DrawnWaves + "\n\n" + LongHaul(w)) { Counsel = Counsel(chapter) };
                    var list = new List<Entry>();
                    for (var k = 0; k < w.Math - 4; k++) list.Add(new(w.Ids[k], "Lv " + w.Levels[k] * d, w.Ai));
                    return new(caption, w.Ai, list, "") { Counsel = Counsel(chapter) };
                }
            case 2:
                return new("深淵模式・" + Diff(d) + "・無限批", EnemyStrategies.Clueless.Name, [new(0, "Lv " + d + "～" + 3 * d + " 起", EnemyStrategies.Clueless.Name)],
                    "一批比一批強，每第5批是一位強敵；落敗前打到第幾批都有獎勵");
            case 3:
                {
                    var day = Array.IndexOf(["Monday", "Tuesday", "Wednesday", "Thursday"], week);
                    var weekend = day < 0 && week != "Friday";
                    var level = "Lv " + 10 * d * (weekend ? 2 : 1) + "～" + 29 * d * (weekend ? 2 : 1);
                    var ai = week == "Friday" ? EnemyStrategies.Blitz.Name : EnemyStrategies.Adaptive.Name;
                    var note = day >= 0 ? "今天四位都是" + WeekdayProfession[day]
                        : week == "Friday" ? "今天四位的職業各不相同"
                        : "週末的對手等級加倍";
                    return new("素材模式・" + Diff(d) + "・限時 240 秒・3 批", ai, [new(0, level, ai)], note);
                }
            case 4:
                return new("真神之戰・" + Diff(d) + "・限時 999 秒", EnemyStrategies.Blitz.Name, [new(CharacterCatalogue.God.Id, "Lv " + 400 * d, EnemyStrategies.Blitz.Name)], "");
            default:
                return null;
        }
    }
}
