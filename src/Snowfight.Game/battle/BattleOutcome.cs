/*
 * Settles a finished battle in two passes of FightOver: the first pays out and sets Done, the
 * second, run by a timer, opens the result dialog. Pay rolls coins and items from the enemies'
 * average level, stores them and then lets WinLvUp roll the level-ups. Those are left as flags in
 * Prefs, which the dialogs read back later. ResultChain then moves from victory to each level-up,
 * to the loot and out of the battle, with the dialog's own text as its only record of the stage
 * reached.
 */
using System.Globalization;

namespace Snowfight.Game.Battle;

/// <summary>The end of a battle: the rewards, the level-ups and the chain of result dialogs.</summary>
public sealed class BattleOutcome
{
    private readonly InFight _f;

    public BattleOutcome(InFight fight) => _f = fight;

    /// <summary>Whether this battle's outcome was already made (the payout runs once, the dialog 1.2 s later).</summary>
    public bool Done;
    /// <summary>Item ids (entry 2 on) and counts of the last payout; entry 1 is the snow coins (item 41).</summary>
    public readonly int[] RewardId = new int[50];
    public readonly int[] RewardCount = new int[50];
    public int StarReward;

    public void FightOver()
    {
        if (!Done)
        {
            if (_f.Round == 2 || _f.Phase == BattlePhase.Won) Pay();
            if (_f.Round == 2) _abyssBest = KeepAbyssRecord();
            Done = true;
            // Calls this same method again; with Done set, that run skips the payout and goes on
            // to the dialogs.
            _f.Invoke(FightOver, 1.2f);
            return;
        }
        if (_f.Phase == BattlePhase.Lost && _f.Round != 2)
        {
            _f.PlaySe(_f.Sounds.Lose, 0.5f, 0.9f);
            _f.View.ShowResult("落敗…", Ui.Berry, null, DefeatTip());
            _f.Popup.Open(InFight.DefeatText);
        }
        else if (_f.Round == 2)
        {
            // The abyss pays whatever happens, so its dialog cheers; the headline says how deep the team got.
            _f.PlaySe(_f.Sounds.Win, 0.7f, 1f);
            _f.View.ShowResult("挑戰結束・到達第 " + _f.Batch_Battle + " 批", Ui.Gold, null,
                _abyssBest.IsNew ? "新紀錄！以前最深到第 " + _abyssBest.Before + " 批" : "最佳紀錄：第 " + _abyssBest.Best + " 批");
            _f.Popup.Open(InFight.VictoryText);
        }
        else
        {
            _f.PlaySe(_f.Sounds.Win, 0.7f, 1f);
            _f.View.ShowResult(_f.Phase == BattlePhase.Won ? "勝利！" : "挑戰結束", Ui.Gold, null);
            _f.Popup.Open(InFight.VictoryText);
        }
    }

    /// <summary>
    /// Carried from the first pass to the second: by then the stored record is already raised, so
    /// comparing again could not tell a new record from an old one.
    /// </summary>
    private (int Best, int Before, bool IsNew) _abyssBest;

    /// <summary>Keeps the deepest abyss wave reached; a first run counts as new only when there was a record to beat.</summary>
    private (int Best, int Before, bool IsNew) KeepAbyssRecord()
    {
        var before = _f.Prefs.Get(Keys.AbyssBest);
        if (_f.Batch_Battle <= before) return (before, before, false);
        _f.Prefs.Set(Keys.AbyssBest, _f.Batch_Battle);
        return (_f.Batch_Battle, before, before > 0);
    }

    /// <summary>One tip under a lost battle's text, chosen from how it was lost.</summary>
    public string DefeatTip() => new DefeatAdvice(_f).Tip();

    /// <summary>
    /// Sums all four enemy slots but divides by Enemymath, rounding down, so it needs Pay to have
    /// zeroed the unused slots and raised Enemymath to at least 1.
    /// </summary>
    private int EnemyAverage()
    {
        var total = 0;
        for (var s = 5; s <= 8; s++) total += _f.Fighter[s].Lv;
        return total / _f.Enemymath;
    }

    private void Pay()
    {
        if (_f.Enemymath < 1) _f.Enemymath = 1;
        if (_f.Enemymath <= 3) _f.Fighter[8].Lv = 0;
        if (_f.Enemymath <= 2) _f.Fighter[7].Lv = 0;
        if (_f.Enemymath <= 1) _f.Fighter[6].Lv = 0;
        var avg = EnemyAverage();
        var snow = _f.Draw(1, 10) + avg / 10;
        var star = 200 * avg;
        Array.Clear(RewardId);
        Array.Clear(RewardCount);
        RewardId[1] = 41;
        var d = _f.Difficulty;
        if (_f.Round == 3)
        {
            // The weekday's place in the list, from 1 to 5, is added to a base set by difficulty:
            // Wednesday at difficulty 2 gives item 20 + 3 = 23. Any other day gives 0, and so more
            // star coins instead of an item.
            var m = Array.IndexOf(["Monday", "Tuesday", "Wednesday", "Thursday", "Friday"], _f.Prefs.Get(Keys.Week)) + 1;
            if (m > 0)
            {
                RewardId[2] = (d == 4 ? 10 : d == 2 ? 20 : 30) + m;
                RewardCount[2] = _f.Draw(4, 9);
            }
            else star = 8000 * avg;
        }
        else
        {
            // n is the last entry filled, so n - 1 items drop. An average of 80 gives n = 5, four
            // items, and b = 10; with m = 4 and no rare one, their ids are 14, 15, 11 and 12.
            var n = avg < 160 ? avg / 40 + 3 : 6;
            var b = avg <= 40 ? 30 : avg <= 70 ? 20 : avg <= 100 ? 10 : 0;
            var m = _f.Draw(1, 5);
            var rareGiven = false;
            for (var e = 2; e <= n; e++)
            {
                var t = _f.Draw(0, 99);
                // At most one rare item (b + 6 to b + 10) per payout: once it is given, the
                // remaining entries take the common ids b + 1 to b + 5.
                if (rareGiven || t >= 11)
                {
                    RewardId[e] = b + m;
                    RewardCount[e] = _f.Draw(1, 2);
                    m = m % 5 + 1;
                }
                else
                {
                    rareGiven = true;
                    var u = _f.Draw(1, 100);
                    var v = u <= 20 ? 6 : u <= 22 ? 7 : u <= 50 ? 8 : u <= 75 ? 9 : 10;
                    RewardId[e] = b + v;
                    RewardCount[e] = 1;
                }
            }
        }
        // Applied after the items are rolled, so only the two coin amounts grow.
        if (_f.Fighter[1].Bonus.Kind == BonusKind.Contract)
        {
            snow = InFight.Times(snow, 4);
            star = InFight.Times(star, 4);
        }
        RewardCount[1] = snow;
        StarReward = star;

        var item = _f.Item;
        item.Starmoney += star;
        item.Snowmoney += snow;
        // The first zero id ends the list, so entries must be filled without gaps. Entry 1 is left
        // out because snow coins go to Snowmoney.
        for (var e = 2; e < RewardId.Length && RewardId[e] != 0; e++) item.HaveItem[RewardId[e]] += RewardCount[e];
        _f.View.ShowRewards(RewardId, RewardCount, InFight.StarLabel(star));
        item.SaveItem();
        _f.Prefs.Set(Keys.Starmoney, item.Starmoney);
        _f.Prefs.Set(Keys.Snowmoney, item.Snowmoney);
        for (var k = 1; k <= 4; k++)
        {
            // WinLvUp writes only what changes, so without this reset a level-up from an earlier
            // battle would be announced again.
            _f.Prefs.Set(Keys.WinLvUp[k], 0);
            _f.Prefs.Set(Keys.ExWinLvUp[k], 1);
        }
        WinLvUp();
    }

    /// <summary>
    /// Runs at the end of Pay, whose cleanup EnemyAverage relies on. Empty slots, fighters at level
    /// 20, 40, 70 or 100, and all of chapter 1 get no roll.
    /// </summary>
    public void WinLvUp()
    {
        for (var k = 1; k <= 4; k++)
        {
            var f = _f.Fighter[k];
            if (f.Id == 0) continue;
            if (f.Lv is 20 or 40 or 70 or 100 || _f.Chapter == 1) continue;
            var l = f.Lv;
            var e = EnemyAverage();
            // Chance in thousandths, multiplied for a fighter below the enemies' average. Level 60
            // against 90: 1000 - 600 = 400, factor 90 / 60 + 1 = 2, so 800.
            var c = Math.Max(1, 1000 - 10 * l);
            if (l < e)
            {
                var fct = e / Math.Max(1, l) + 1;
                _f.Prefs.Set(Keys.ExWinLvUp[k], fct);
                c = InFight.Times(c, fct);
            }
            if (_f.Draw(1, 1000) <= c)
            {
                // The new level goes to CharacterData, not to f.Lv, which LevelUpText shows as the
                // level before the rise.
                _f.CharacterData.Data[f.Id].Lv += 1;
                _f.CharacterData.SaveLv();
                _f.Prefs.Set(Keys.WinLvUp[k], 1);
            }
        }
    }

    /// <summary>The announcement of player fighter k's level-up.</summary>
    public string LevelUpText(int k)
    {
        var f = _f.Fighter[k];
        // Rebuilds the chance from the stored factor: level 60 with factor 2 gives 40 × 2 = 80%.
        // The cap matters because a large factor can pass 100.
        var p = Math.Min(100, InFight.Times(Math.Max(1, 100 - f.Lv), _f.Prefs.Get(Keys.ExWinLvUp[k])));
        return f.Name + "等級提升\n（等級：" + f.Lv + "  =>  " + (f.Lv + 1) + "）\n【升等機率：" + p + "%】";
    }

    /// <summary>No on a result dialog: next level-up, then the loot, then out of the battle.</summary>
    public void ResultChain(Popup dialog)
    {
        if (dialog.DialogText.Contains("等級提升", StringComparison.Ordinal))
            Announce(dialog, dialog.AnnouncedLevelUp + 1);
        // Must follow the level-up check: the other way round, the level-up opened here would
        // match that check at once and be skipped. LevelUpText must keep the words 等級提升, or the
        // chain stops there.
        if (dialog.DialogText == InFight.VictoryText)
            Announce(dialog, 1);
        var text = dialog.DialogText;
        if (text is InFight.LootText or InFight.DefeatText) LeaveBattle(text);
    }

    private void Announce(Popup dialog, int from)
    {
        var k = NextLevelUp(from);
        if (k > 0)
        {
            dialog.AnnouncedLevelUp = k;
            _f.View.ShowResult("升級！", Ui.Pine, "Character/Xmas_" + _f.Fighter[k].EnglishName);
            dialog.Open(LevelUpText(k));
        }
        else OpenLoot();
    }

    /// <summary>
    /// Returns the first flagged slot at or after from, or 0 when none is left, which sends
    /// Announce on to the loot.
    /// </summary>
    private int NextLevelUp(int from)
    {
        for (var k = from; k <= 4; k++) if (_f.Prefs.Get(Keys.WinLvUp[k]) == 1) return k;
        return 0;
    }

    private void OpenLoot()
    {
        _f.View.ShowLoot(true);
        _f.Popup4.Open(InFight.LootText);
    }

    private void LeaveBattle(string text)
    {
        if (_f.Round is 2 or 3 || text == InFight.DefeatText)
        {
            _f.Change_Scene.Infight(0);
            return;
        }
        // Story() takes no argument, so NowReadStory has to be set before the call; chapter 7, for
        // instance, stores 10007.
        if (_f.Round == 4) _f.Prefs.Set(Keys.NowReadStory, 99999);
        else _f.Prefs.Set(Keys.NowReadStory, _f.Chapter + 10000);
        _f.Change_Scene.Story();
    }
}
