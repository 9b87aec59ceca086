/*
 * Closes a battle: it pays rewards, rolls level-ups and walks the player through the result
 * dialogs. FightOver runs twice, first to pay and save, then after a delay to show the result. Pay
 * stores the payout and calls WinLvUp, which leaves its results in Prefs for the dialogs to read.
 * ResultChain then picks the next dialog from the text of the one just closed, so the text
 * constants and the wording of LevelUpText also serve as control flow.
 */
using System.Globalization;

namespace Snowfight.Game;

// The end of a battle: rewards, level-ups, and the chain of result dialogs.
public sealed partial class InFight
{
    public const string VictoryText = "恭喜你～打的漂亮！";
    public const string DefeatText = "可蓮娜，再接再厲";
    public const string LootText = "掠奪到的戰利品";

    /// <summary>Item ids (entry 2 on) and counts of the last payout; entry 1 is the snow coins (item 41).</summary>
    public int[] RewardId = new int[50];
    /// <summary>
    /// Parallel to RewardId. An id of 0 from entry 2 on ends the list.
    /// </summary>
    public int[] RewardCount = new int[50];
    public int StarReward;

    public void FightOver()
    {
        // The first call does the lasting work and calls back after 1.2 seconds; okFightOver sends
        // that second call on to the dialogs, so nothing is paid twice.
        if (!okFightOver)
        {
            if (Round == 2 || FightWay == BattlePhases.Won) Pay();
            if (Round == 2) _abyssBest = KeepAbyssRecord();
            okFightOver = true;
            Invoke(FightOver, 1.2f);
            return;
        }
        if (FightWay == BattlePhases.Lost && Round != 2)
        {
            PlaySe(_se.Lose, 0.5f, 0.9f);
            View.ShowResult("落敗…", Ui.Berry, null, DefeatTip());
            Popup.Open(DefeatText);
        }
        else if (Round == 2)
        {
            // The abyss pays whatever happens, so its dialog cheers; the headline says how deep the team got.
            PlaySe(_se.Win, 0.7f, 1f);
            View.ShowResult("挑戰結束・到達第 " + Batch_Battle + " 批", Ui.Gold, null,
                _abyssBest.IsNew ? "新紀錄！以前最深到第 " + _abyssBest.Before + " 批" : "最佳紀錄：第 " + _abyssBest.Best + " 批");
            Popup.Open(VictoryText);
        }
        else
        {
            PlaySe(_se.Win, 0.7f, 1f);
            View.ShowResult(FightWay == BattlePhases.Won ? "勝利！" : "挑戰結束", Ui.Gold, null);
            Popup.Open(VictoryText);
        }
    }

    /// <summary>
    /// Carries the record from the first FightOver call to the second, because by then Prefs
    /// already holds the new value.
    /// </summary>
    private (int Best, int Before, bool IsNew) _abyssBest;

    /// <summary>Keeps the deepest abyss wave reached; a first run counts as new only when there was a record to beat.</summary>
    private (int Best, int Before, bool IsNew) KeepAbyssRecord()
    {
        // With no record and wave 7 reached, 7 is saved but IsNew is false. Equalling the record
        // saves nothing.
        var before = Prefs.Get(Keys.AbyssBest);
        if (Batch_Battle <= before) return (before, before, false);
        Prefs.Set(Keys.AbyssBest, Batch_Battle);
        return (Batch_Battle, before, before > 0);
    }

    /// <summary>One tip under a lost battle's text, chosen from how it was lost.</summary>
    public string DefeatTip()
    {
        // The causes are tested in order: fleeing, running out of time, then a team wiped out.
        if (Fight.Fled) return "逃跑也沒關係，準備好了再來挑戰！";
        // Picks the living enemy with the highest MaxHp; slot 5 stays the choice when nobody in
        // slots 6 to 8 lives.
        var lead = Fighter[5];
        for (var s = 6; s <= 8; s++)
            if (Fighter[s].Hp > 0 && (lead.Hp <= 0 || Fighter[s].MaxHp > lead.MaxHp)) lead = Fighter[s];
        if (Fight.Timeleft <= 0)
        {
            // The long product keeps 100 times a very large health from overflowing. The result is
            // cut down, so 299 of 1000 reads as 29%.
            var left = lead.MaxHp > 0 ? (int)(100L * lead.Hp / lead.MaxHp) : 0;
            var who = lead.name + "還剩 " + left + "% 的生命。";
            if (!EnemyLineup.Throws(EnemyAI))
                return "時間到！" + who + "\n躲在雪牆後面的對手，挖雪時就沒有牆擋：趁那時猛丟！\n偵查隊、狂偵隊、幻偵隊打挖雪的人特別痛。";
            return "時間到！" + who + "\n多派人丟雪球，或換一個打得更痛的隊伍加成再來。";
        }
        var ours = 0;
        for (var s = 1; s <= 4; s++) ours += Fighter[s].Lv;
        // Our total is divided by four whether or not all slots are filled, while the enemy total
        // below is divided by the occupied slots only.
        ours /= 4;
        int theirs = 0, count = 0;
        for (var s = 5; s <= 8; s++)
            if (Fighter[s].id != 0) { theirs += Fighter[s].Lv; count++; }
        if (count > 0 && theirs / count > ours) return "全員倒下了：對手的平均等級比我們高，\n先去升級隊員再來！";
        if (EnemyLineup.ThrowsHard(EnemyAI)) return "全員倒下了：對手專打正在挖雪的人，\n先築好雪牆，別讓同一個人一直挖雪。";
        return "全員倒下了：先築雪牆擋一擋，再把雪球丟回去！";
    }

    private int EnemyAverage()
    {
        var total = 0;
        for (var s = 5; s <= 8; s++) total += Fighter[s].Lv;
        return total / Enemymath;
    }

    private void Pay()
    {
        // EnemyAverage divides by Enemymath, so it must be at least 1 here and in WinLvUp below.
        if (Enemymath < 1) Enemymath = 1;
        if (Enemymath <= 3) Fighter[8].Lv = 0;
        if (Enemymath <= 2) Fighter[7].Lv = 0;
        if (Enemymath <= 1) Fighter[6].Lv = 0;
        var avg = EnemyAverage();
        var snow = Draw(1, 10) + avg / 10;
        var star = 200 * avg;
        // The arrays are reused, and leftover ids would be paid out again because the loop below
        // runs until it meets a 0.
        Array.Clear(RewardId);
        Array.Clear(RewardCount);
        RewardId[1] = 41;
        var d = Difficulty;
        if (Round == 3)
        {
            // Monday to Friday give 1 to 5. Any other day gives 0, and the payout is star money
            // instead of materials.
            var m = Array.IndexOf(["Monday", "Tuesday", "Wednesday", "Thursday", "Friday"], Prefs.Get(Keys.Week)) + 1;
            if (m > 0)
            {
                // On a Tuesday at difficulty 2 this is 20 + 2, item 22.
                RewardId[2] = (d == 4 ? 10 : d == 2 ? 20 : 30) + m;
                RewardCount[2] = Draw(4, 9);
            }
            else star = 8000 * avg;
        }
        else
        {
            // n is the last entry used: an average of 30 gives 3, so two items, and 120 or more
            // gives 6, so five items.
            var n = avg < 160 ? avg / 40 + 3 : 6;
            // Picks the block of ten item ids: 1 to 5 above b are the common items, 6 to 10 the
            // rare ones. An average of 65 gives b = 20.
            var b = avg <= 40 ? 30 : avg <= 70 ? 20 : avg <= 100 ? 10 : 0;
            var m = Draw(1, 5);
            var rareGiven = false;
            for (var e = 2; e <= n; e++)
            {
                var t = Draw(0, 99);
                // A payout holds at most one rare item; after that each entry is a common one.
                if (rareGiven || t >= 11)
                {
                    RewardId[e] = b + m;
                    RewardCount[e] = Draw(1, 2);
                    // Steps through 1 to 5 and round again, so the common items of one payout,
                    // five at most, are all different.
                    m = m % 5 + 1;
                }
                else
                {
                    rareGiven = true;
                    var u = Draw(1, 100);
                    var v = u <= 20 ? 6 : u <= 22 ? 7 : u <= 50 ? 8 : u <= 75 ? 9 : 10;
                    RewardId[e] = b + v;
                    RewardCount[e] = 1;
                }
            }
        }
        // The bonus multiplies only the two currencies; item counts stay as drawn.
        if (Fighter[1].Ability == "契約隊")
        {
            snow = Times(snow, 4);
            star = Times(star, 4);
        }
        RewardCount[1] = snow;
        StarReward = star;

        var item = Item;
        item.Starmoney += star;
        item.Snowmoney += snow;
        // Starts at entry 2 because the snow coins of entry 1 were added to Snowmoney above.
        for (var e = 2; e < RewardId.Length && RewardId[e] != 0; e++) item.HaveItem[RewardId[e]] += RewardCount[e];
        View.ShowRewards(RewardId, RewardCount, StarLabel(star));
        item.SaveItem();
        Prefs.Set(Keys.Starmoney, item.Starmoney);
        Prefs.Set(Keys.Snowmoney, item.Snowmoney);
        // WinLvUp writes only for fighters who rise or get a factor, so last battle's flags must
        // be reset before it runs.
        for (var k = 1; k <= 4; k++)
        {
            Prefs.Set(Keys.WinLvUp[k], 0);
            Prefs.Set(Keys.ExWinLvUp[k], 1);
        }
        WinLvUp();
    }

    /// <summary>"x1,234,567枚".</summary>
    public static string StarLabel(int star) => "x" + star.ToString("#,0", CultureInfo.InvariantCulture) + "枚";

    public void WinLvUp()
    {
        for (var k = 1; k <= 4; k++)
        {
            var f = Fighter[k];
            if (f.id == 0) continue;
            // Levels 20, 40, 70 and 100 cannot be passed by winning, and chapter 1 grants no
            // level-ups.
            if (f.Lv is 20 or 40 or 70 or 100 || Chapter == 1) continue;
            var l = f.Lv;
            var e = EnemyAverage();
            // The chance is out of 1000: level 30 gives 700. Against an enemy average of 65 the
            // factor is 65 / 30 + 1 = 3, and 2100 makes the rise certain.
            var c = Math.Max(1, 1000 - 10 * l);
            if (l < e)
            {
                var fct = e / Math.Max(1, l) + 1;
                Prefs.Set(Keys.ExWinLvUp[k], fct);
                c = Times(c, fct);
            }
            if (Draw(1, 1000) <= c)
            {
                // Only the catalogue row rises. The fighter in the slot keeps the old level, which
                // LevelUpText relies on to show the step from Lv to Lv + 1.
                CharacterData.data[f.id].Lv += 1;
                CharacterData.SaveLv();
                Prefs.Set(Keys.WinLvUp[k], 1);
            }
        }
    }

    /// <summary>The announcement of player fighter k's level-up.</summary>
    public string LevelUpText(int k)
    {
        var f = Fighter[k];
        // Repeats the chance from WinLvUp in percent, with the stored factor and a cap of 100.
        var p = Math.Min(100, Times(Math.Max(1, 100 - f.Lv), Prefs.Get(Keys.ExWinLvUp[k])));
        return f.name + "等級提升\n（等級：" + f.Lv + "  =>  " + (f.Lv + 1) + "）\n【升等機率：" + p + "%】";
    }

    /// <summary>No on a result dialog: next level-up, then the loot, then out of the battle.</summary>
    public void ResultChain(Popup dialog)
    {
        // Finds the level-up dialog by words that LevelUpText must contain; d holds the fighter
        // just announced, so the search goes on from the next one.
        if (dialog.DialogText.Contains("等級提升", StringComparison.Ordinal))
            Announce(dialog, dialog.d + 1);
        if (dialog.DialogText == VictoryText)
            Announce(dialog, 1);
        var text = dialog.DialogText;
        if (text is LootText or DefeatText) LeaveBattle(text);
    }

    private void Announce(Popup dialog, int from)
    {
        var k = NextLevelUp(from);
        if (k > 0)
        {
            dialog.d = k;
            View.ShowResult("升級！", Ui.Pine, "Character/Xmas_" + Fighter[k].English_name);
            dialog.Open(LevelUpText(k));
        }
        else OpenLoot();
    }

    private int NextLevelUp(int from)
    {
        for (var k = from; k <= 4; k++) if (Prefs.Get(Keys.WinLvUp[k]) == 1) return k;
        return 0;
    }

    private void OpenLoot()
    {
        View.ShowLoot(true);
        Popup4.Open(LootText);
    }

    private void LeaveBattle(string text)
    {
        if (Round is 2 or 3 || text == DefeatText)
        {
            Change_Scene.Infight(0);
            return;
        }
        // The value is stored before the scene changes: 99999 for round 4, otherwise the chapter
        // plus 10000, so chapter 3 gives 10003.
        if (Round == 4) Prefs.Set(Keys.NowReadStory, 99999);
        else Prefs.Set(Keys.NowReadStory, Chapter + 10000);
        Change_Scene.Story();
    }
}
