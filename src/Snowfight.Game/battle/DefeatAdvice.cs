using Snowfight.Game.Characters;
using T = Snowfight.Game.Battle.AdviceTexts;

namespace Snowfight.Game.Battle;

/// <summary>
/// The tip under a lost battle: what lost it (the levels against the enemy's real level, the plan, the bonus,
/// the clock) and the one thing to do next, worked out from the rules so that doing it really helps.
/// </summary>
public sealed class DefeatAdvice(InFight f)
{
    private FighterData[] F => f.Fighter;
    private int Story => f.Prefs.Get(Keys.NowStory);

    public string Tip()
    {
        if (f.Fight.Fled) return T.Fled;
        var timeUp = f.Fight.Timeleft <= 0;
        var story = f.Round == 1;
        if (story && f.Chapter == 4 && timeUp) return T.TimeUpTapForTime;
        if (story && f.Chapter == 11 && timeUp) return T.Fill(T.TimeUpWall, Lead().Name, HealthLeft(Lead()), WallAdvice());
        // A long haul is won by the bonus that multiplies health, once the roster can field it.
        if (f.Max_Batch >= 20 && !timeUp && F[1].Bonus.Kind != BonusKind.RageFantasy && Owns("狂戰士", 2) && Owns("幻想師", 2))
            return T.Fill(T.FellLongHaul, Reached(), f.Max_Batch);
        if (f.Max_Batch > 1 && f.Max_Batch < 20 && timeUp && !HasKind(BonusKind.RageDetection) && Owns("狂戰士", 2) && Owns("偵查使", 2))
            return T.Fill(T.TimeUpWaves, Reached(), f.Max_Batch, T.WavesRage);
        if (story && f.Max_Batch >= 20 && LongHaulTip(timeUp) is { } haul) return haul;
        // The hunters of chapters 6 to 8 are outlasted by two berserkers' health, once the roster can field them.
        if (story && f.Chapter is >= 6 and <= 8 && F[1].Bonus.Kind is not (BonusKind.Rage or BonusKind.RageFantasy or BonusKind.RageManager)
            && Owns("狂戰士", 2) && (Owns("幻想師", 2) || Owns("管理者", 2)))
            return T.HuntersTeam;
        if (LevelsTip(timeUp) is { } levels) return levels;
        return timeUp ? T.Fill(T.TimeUp, Lead().Name, HealthLeft(Lead())) : T.FellPlan;
    }

    // ---- the cause ----

    /// <summary>The enemy with the most health left, the one the clock was lost against.</summary>
    private FighterData Lead()
    {
        var lead = F[5];
        for (var s = 6; s <= 8; s++)
            if (F[s].Hp > 0 && (lead.Hp <= 0 || F[s].MaxHp > lead.MaxHp)) lead = F[s];
        return lead;
    }

    private static int HealthLeft(FighterData e) => e.MaxHp > 0 ? (int)(100L * e.Hp / e.MaxHp) : 0;

    private int Reached() => Math.Min(f.Batch_Battle, f.Max_Batch);

    private bool HasKind(BonusKind kind) => F[1].Bonus.Kind == kind;

    private int EnemyTop()
    {
        var top = 0;
        for (var s = 5; s <= 8; s++) if (F[s].Id != 0) top = Math.Max(top, F[s].Lv);
        return top;
    }

    /// <summary>
    /// Levels lost it when the team's average is below the enemy's strongest (at this difficulty), or a member
    /// lags far behind the rest; then the tip names them and the growth path that works for them now.
    /// </summary>
    private string? LevelsTip(bool timeUp, int? goal = null, bool reach = true)
    {
        int top = 0, low = 0, sum = 0, n = 0;
        for (var s = 1; s <= 4; s++)
        {
            if (F[s].Id == 0) continue;
            sum += F[s].Lv;
            n++;
            if (top == 0 || F[s].Lv > F[top].Lv) top = s;
            if (low == 0 || F[s].Lv < F[low].Lv) low = s;
        }
        if (n == 0) return null;
        var average = sum / n;
        var enemy = goal ?? EnemyTop();
        // A member far behind the rest only holds the team back while they are also below the enemy.
        var lags = F[low].Lv * 10 < F[top].Lv * 7 && F[low].Lv < enemy;
        // Even levels can still be too few: an enemy left with a third of her health was out of the team's reach.
        var outOfReach = reach && HealthLeft(Lead()) >= 30;
        if (average >= enemy && !lags && !outOfReach) return null;
        var growth = Growth(lags ? F[low] : null, enemy);
        if (growth == null) return null;
        var ended = timeUp ? T.EndedTime : T.EndedFell;
        // Above the enemy's level the tip must not say the team is lower: it is her strategy's boosts that reach further.
        if (!lags && average >= enemy) return T.Fill(T.LevelsAboveStillShort, ended, average, enemy, HealthLeft(Lead()), growth);
        var who = lags ? F[low].Name : T.TeamAverage;
        var level = lags ? F[low].Lv : average;
        return T.Fill(T.LevelsLow, ended, who, level, enemy, growth);
    }

    /// <summary>
    /// A long haul lost: the wave reached (the health left on the field says little there) and the way to grow, to at
    /// least the level the last wave's enemies will have (they climb by the difficulty each wave).
    /// </summary>
    private string? LongHaulTip(bool timeUp)
    {
        int sum = 0, n = 0, low = 0;
        for (var s = 1; s <= 4; s++)
        {
            if (F[s].Id == 0) continue;
            sum += F[s].Lv;
            n++;
            if (low == 0 || F[s].Lv < F[low].Lv) low = s;
        }
        if (n == 0) return null;
        var last = EnemyTop() + (f.Max_Batch - Reached()) * DifficultyOf(f.Difficulty);
        var growth = Growth(F[low], Math.Max(last, sum / n + 5));
        return growth == null ? null
            : T.Fill(T.LongHaulLevels, timeUp ? T.EndedTime : T.EndedFell, Reached(), f.Max_Batch, sum / n, growth);
    }

    // ---- the growth path ----

    /// <summary>
    /// The growth paths that work now, one a line: what is in hand (items, a stronger friend on the bench, an altar the
    /// coins buy, the day's free draw), then where to train the member who lags (or the team's lowest) and to which
    /// level. Null when none works.
    /// </summary>
    private string? Growth(FighterData? lagging, int enemyTop)
    {
        var members = new List<FighterData>();
        if (lagging != null) members.Add(lagging);
        for (var s = 1; s <= 4; s++) if (F[s].Id != 0 && F[s] != lagging) members.Add(F[s]);
        var steps = new List<string>();
        var held = f.Item?.HaveItem;
        // The room opens with chapter 3 done: before that no tip sends anyone there.
        if (held != null && Gates.Room.IsOpen(Story))
        {
            var users = members.Where(m => CanUseHeld(m, held)).Select(m => m.Name).Take(3).ToList();
            if (users.Count > 0) steps.Add(T.Fill(T.UseItems, string.Join("、", users)));
        }
        var target = lagging ?? Lowest(members);
        if (Bench(target) is { } bench) steps.Add(T.Fill(T.SwapIn, bench.Name, bench.Lv, target.Name, target.Lv));
        if (Altar() is { } altar) steps.Add(altar);
        if (Gates.Cafe.IsOpen(Story) && DailyDrawFree()) steps.Add(T.DailyDraw);
        else if (Gates.Cafe.IsOpen(Story) && (f.Item?.Snowmoney ?? 0) >= Cafe.NormalPrice) steps.Add(T.Recruit);
        if (Train(target, enemyTop) is { } train) steps.Add(train);
        return steps.Count == 0 ? null : string.Join("\n", steps.Take(3));
    }

    private static bool CanUseHeld(FighterData m, int[] held)
    {
        if (ActorTriggerUI.IsCap(m.Lv)) return held[ActorTriggerUI.CapBook(m.Lv)] > 0;
        if (m.Lv > 100 || m.Lv < 1) return false;
        var b = ActorTriggerUI.TierBase(m.Lv);
        var own = Professions.Of(m.Profession).Index;
        return (own > 0 && held[b + own] > 0) || held[b + 5] > 0;
    }

    /// <summary>The strongest friend not on the team who is well above the member named (the room shows them all).</summary>
    private CharacterEntry? Bench(FighterData weakest)
    {
        var data = f.CharacterData?.Data;
        if (data == null) return null;
        CharacterEntry? best = null;
        for (var id = 1; id < data.Length; id++)
        {
            var r = data[id];
            if (r.Id <= 0 || r.Lv <= 0 || r.Name == "霜嵐") continue;
            var onTeam = false;
            for (var s = 1; s <= 4; s++) if (F[s].Id == r.Id) onTeam = true;
            if (!onTeam && r.Lv >= weakest.Lv + 5 && (best == null || r.Lv > best.Lv) && KeepsBonus(weakest, r)) best = r;
        }
        return best;
    }

    /// <summary>A swap that breaks the team's bonus loses more than the levels it brings: the friend must keep it.</summary>
    private bool KeepsBonus(FighterData leaving, CharacterEntry coming)
    {
        var m = new (string, string, string, string)[4];
        for (var s = 1; s <= 4; s++)
        {
            CharacterSheet c = F[s] == leaving ? coming : F[s];
            m[s - 1] = (c.Profession, c.Name, c.Title, c.Home);
        }
        return TeamBonus.Of(m) == F[1].Ability;
    }

    private bool DailyDrawFree() =>
        f.Prefs.Get(Keys.LotterDate) != f.Services.Clock.LocalNow.ToString(Cafe.DateFormat, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Where the member grows: the abyss once open, else the replay that levels; a cap first wants its book.</summary>
    private string? Train(FighterData target, int enemyTop)
    {
        if (ActorTriggerUI.IsCap(target.Lv))
        {
            var book = ActorTriggerUI.CapBook(target.Lv);
            // A replay that drops the book's tier, at a difficulty that is open: it is named instead of the level range.
            foreach (var d in (int[])[1, 2, 4])
            {
                var there = Gates.OfDifficulty(d).IsOpen(Story) ? TrainingChapter(Story, d) : 0;
                if (there > 0 && DropBase(StoryAverage(there) * d) == ItemTable.TierBase(book))
                    return T.Fill(T.BookReplay, target.Name, target.Lv, ItemTable.TierLabel(book), DifficultyNames[d], there, StoryAverage(there) * d);
            }
            return T.Fill(T.BookWhere, target.Name, target.Lv, ItemTable.TierLabel(book), DropRange(ItemTable.TierBase(book)));
        }
        var goal = Math.Min(Math.Max(enemyTop, target.Lv + 3), target.Lv + ActorTriggerUI.LevelsLeft(target.Lv));
        // A replay costs 20 energy and the abyss 50, and both roll one level-up a battle: the replay grows more for the
        // energy unless the abyss's enemies were far above the member, so the abyss is named only when no replay levels.
        var at = TrainingChapter(Story, f.Difficulty);
        if (at == 0) return Gates.Abyss.IsOpen(Story) ? T.Fill(T.Abyss, goal, target.Name) : null;
        var level = StoryAverage(at) * DifficultyOf(f.Difficulty);
        // The fruits are promised only when they are of the tier the member can eat.
        var drop = DropBase(level);
        return drop == ActorTriggerUI.TierBase(target.Lv)
            ? T.Fill(T.ReplayFruit, target.Name, at, level, ItemTable.TierLabels[drop / 10], goal)
            : T.Fill(T.Replay, target.Name, at, level, goal);
    }

    private static FighterData Lowest(List<FighterData> members)
    {
        var low = members[0];
        foreach (var m in members) if (m.Lv < low.Lv) low = m;
        return low;
    }

    /// <summary>The cheapest altar of a profession on the team that the star coins buy (a purchase needs more coins than the price).</summary>
    private string? Altar()
    {
        if (!Gates.Altar.IsOpen(Story) || f.Item == null) return null;
        Profession? best = null;
        var price = 0;
        for (var s = 1; s <= 4; s++)
        {
            var p = Professions.Of(F[s].Profession);
            if (F[s].Id == 0 || p.Index == 0) continue;
            var cost = AltarPrice * (f.Prefs.Get(Keys.AltarLv[p.Index]) + 1);
            if (best == null || cost < price) (best, price) = (p, cost);
        }
        if (best == null || f.Item.Starmoney <= price) return null;
        return T.Fill(T.RaiseAltar, f.Item.Starmoney.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), best.AltarName,
            price.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture), best.Text);
    }

    /// <summary>The altar's first level's price; each level costs that many times more.</summary>
    private const int AltarPrice = 40000;

    private bool Owns(string profession, int count)
    {
        var data = f.CharacterData?.Data;
        if (data == null) return true;
        var k = 0;
        for (var id = 1; id < data.Length; id++)
            if (data[id].Id > 0 && data[id].Lv > 0 && data[id].Profession == profession && !CharacterCatalogue.IsGod(data[id].Id)) k++;
        return k >= count;
    }

    private int Count(string profession)
    {
        var data = f.CharacterData?.Data;
        if (data == null) return 0;
        var k = 0;
        for (var id = 1; id < data.Length; id++)
            if (data[id].Id > 0 && data[id].Lv > 0 && data[id].Profession == profession) k++;
        return k;
    }

    /// <summary>
    /// Against the wall only four scouts get in (rehearsed, two scouts beside two others win a battle in four at best even
    /// at Lv 60): without them, the scouts or where they come from; with them and below her level, the levels; else the plan.
    /// </summary>
    private string WallAdvice()
    {
        if (F[1].Bonus.Kind != BonusKind.Detection)
        {
            if (Count("偵查使") >= 4) return T.Fill(T.WallTeam, "偵查隊（四位偵查使）");
            var recruit = T.Fill(T.WallRecruit, Count("偵查使"));
            // Losses pay nothing: without coins and with today's free draw used, wins elsewhere pay for the next.
            var coins = f.Item?.Snowmoney ?? 0;
            var at = TrainingChapter(Story, f.Difficulty);
            return !DailyDrawFree() && coins < Cafe.NormalPrice && at > 0
                ? recruit + "\n" + T.Fill(T.CoinsForDraw, coins, Cafe.NormalPrice, at) : recruit;
        }
        return LevelsTip(true, Lead().Lv, reach: false) ?? T.WallPlan;
    }

    // ---- from the tables ----

    private static readonly string[] DifficultyNames = ["", "普通", "困難", "", "自虐"];

    private static int DifficultyOf(int d) => d is 1 or 2 or 4 ? d : 1;

    /// <summary>A chapter's enemies' average level as a multiple of the difficulty (the level-up chance and the drops read it).</summary>
    public static int StoryAverage(int chapter)
    {
        var w = EnemyLineup.Story(chapter, false);
        if (w == null) return 0;
        var sum = 0;
        for (var k = 0; k < w.Math - 4; k++) sum += w.Levels[k];
        return sum / (w.Math - 4);
    }

    /// <summary>The first id of the fruit tier a battle whose enemies average this level drops (30 初階 … 0 頂階).</summary>
    public static int DropBase(int average) => average <= 40 ? 30 : average <= 70 ? 20 : average <= 100 ? 10 : 0;

    private static string DropRange(int tierBase) => tierBase switch { 30 => "Lv 40 以下", 20 => "Lv 41～70", 10 => "Lv 71～100", _ => "Lv 101 以上" };

    /// <summary>
    /// The completed chapter whose replay grows a team surest: one wave, no clock to beat, the dullest strategy, and
    /// among those the strongest enemy (a level-up's chance multiplies with how far the enemy is above). Chapter 1 never
    /// levels anyone, so it is never the answer. 0 when no such chapter is done yet.
    /// </summary>
    public static int TrainingChapter(int completed, int difficulty)
    {
        _ = difficulty;
        var (best, level) = (0, 0);
        for (var c = 2; c <= completed; c++)
            if (EnemyLineup.Story(c, false) is { MaxBatch: 1, Time: >= 999 } w && w.Ai == EnemyStrategies.Clueless.Name && StoryAverage(c) > level)
                (best, level) = (c, StoryAverage(c));
        return best;
    }
}
