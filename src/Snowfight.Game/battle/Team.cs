using Snowfight.Engine;
using Snowfight.Engine.Driver;

namespace Snowfight.Game.Battle;

/// <summary>
/// The team editor: four saved teams of four, one shown at a time with portraits, profession icons,
/// levels, star titles, the team name and its bonus; flipping teams and replacing members.
/// </summary>
public sealed class Team : Controller
{
    public int[] Team_ID = new int[17];
    public string[] Bonus = new string[5];
    public int NowShowTeam = 1;
    /// <summary>1–4 level labels, 5–8 star labels, 9 team name, 10 bonus title, 11 bonus description.</summary>
    public GameObject[] ShowText = new GameObject[12];
    /// <summary>1–4 portraits, 5–8 profession icons.</summary>
    public GameObject[] Show_Image = new GameObject[9];
    public GameObject[] NameText = new GameObject[5];
    public GameObject FightDark = null!;
    public GameObject FightButton = null!;
    public GameObject Hint = null!;
    public GameObject? EffectText;
    public GameObject? EffectCaption;
    /// <summary>1–4: the small line-up chips of the bonus panel.</summary>
    public GameObject?[] MemberIcon = new GameObject?[5];
    public GameObject?[] MemberName = new GameObject?[5];
    public GameObject? EnergyText;
    public GameObject? EnergyBar;
    public GameObject? PriceText;
    public GameObject? EnemyCaption;
    public GameObject? EnemyBattle;
    /// <summary>1–4: the enemy rows of the right column.</summary>
    public GameObject?[] EnemyRow = new GameObject?[5];
    public GameObject? EnemyNote;
    public GameObject? EnemyFeature;
    public CharacterData CharacterData = null!;
    public SceneChanger Change_Scene = null!;
    public RehearsalBoard? Board;

    private Se _se = null!;
    private readonly bool[] _pressed = new bool[5];


    private static readonly string[] TeamNames = ["", "隊伍一", "隊伍二", "隊伍三", "隊伍四"];


    public override void Start()
    {
        _se = Se.Of(Scene);
        var dark = Prefs.Get(Keys.ToTeam) == 1 || Prefs.Get(Keys.ToTeam2) == 1;
        // Without a prepared battle the way on covers the battle button and takes its presses.
        FightDark.SetActive(dark);
        FightButton.Child("Text")?.SetActive(!dark);
        ShowEnergy(dark);
        if (dark) ShowWayOn();
        var story = Prefs.Get(Keys.NowStory);
        if (story == 1 || Prefs.Get(Keys.TeamId[1]) == 0) WriteAllTeams(23, 9, 10, 11);
        if (story == 2) WriteAllTeams(23, 28, 10, 11);
        CharacterData.AllCharacterdata();
        NowShowTeam = Prefs.GetRepaired(Keys.NowShowTeam);
        for (var n = 1; n <= 16; n++) Team_ID[n] = Prefs.Get(Keys.TeamId[n]);
        ChangeShowTeam();
    }

    /// <summary>The saved meter and the price of the battle button; nothing is written, the meter stays idle here.</summary>
    private void ShowEnergy(bool browsing)
    {
        var now = Math.Max(0, Prefs.Get(Keys.NowEnergy));
        var max = Prefs.Get(Keys.MaxEnergy) > 0 ? Prefs.Get(Keys.MaxEnergy) : 400;
        if (EnergyText != null) EnergyText.Label!.Text = now + " / " + max;
        if (EnergyBar != null) EnergyBar.Size = new System.Numerics.Vector2(240f * Math.Clamp(now / (float)max, 0, 1), 0);
        if (PriceText == null) return;
        var price = TeamEditorPanels.Price(Prefs);
        PriceText.Label!.Text = browsing ? "還沒準備出戰，不消耗電量"
            : price == 0 ? "這一場不消耗電量"
            : "出戰消耗 " + price + "，剩下 " + Math.Max(0, now - price);
    }

    /// <summary>The last battle chosen on the mode screen, if it can be fought now; else "" (the way on is the mode screen).</summary>
    private string PreparedBattle()
    {
        var round = Prefs.Get(Keys.Round);
        var gated = !Gates.OfMode(round).IsOpen(Change_Scene.NowStory) || !Gates.OfDifficulty(Prefs.Get(Keys.Difficulty)).IsOpen(Change_Scene.NowStory);
        if (gated || Levelselection.Refusal(Prefs, round, Prefs.Get(Keys.Difficulty), Change_Scene.NowStory, Prefs.Get(Keys.NowEnergy), true).Length > 0)
            return "";
        return round == 1 ? "Story" + (Change_Scene.NowStory + 1) : InfightScreen.ModeNames[round];
    }

    private void ShowWayOn()
    {
        var battle = PreparedBattle();
        FightDark.Child("Text")!.Label!.Text = battle.Length > 0 ? "準備出戰" : "去選關卡";
        FightDark.Child("Why")!.Label!.Text = battle.Length > 0 ? "用這一隊打" + battle : "先選模式和難度";
    }

    /// <summary>
    /// From browsing or from the room: straight to the battle last chosen on the mode screen, checked and priced as
    /// the mode screen would; when that battle cannot be fought now, to the mode screen.
    /// </summary>
    public void GoOn()
    {
        if (PreparedBattle().Length == 0)
        {
            Change_Scene.Infight(0);
            return;
        }
        var round = Prefs.Get(Keys.Round);
        Prefs.Set(Keys.UseEnergy, Prefs.Get(Keys.Difficulty) * Levelselection.BasePrice[round]);
        if (round == 1) Prefs.Set(Keys.NewStory, 1);
        Prefs.Set(Keys.ToTeam2, 0);
        Prefs.Set(Keys.Who, 0);
        Change_Scene.Editorialteam(3);
    }

    private void WriteAllTeams(int a, int b, int c, int d)
    {
        int[] line = [a, b, c, d];
        for (var n = 1; n <= 16; n++) Prefs.Set(Keys.TeamId[n], line[(n - 1) % 4]);
    }

    public override void Step(float frameTime)
    {
        for (var n = 1; n <= 4; n++)
        {
            var down = Show_Image[n]?.Button?.IsPressed == true;
            if (down == _pressed[n]) continue;
            _pressed[n] = down;
            InputTeamActor(down ? n : -n);
        }
    }

    /// <summary>Shown team, clamped: a stray saved value still shows one of the four teams.</summary>
    private int Shown => NowShowTeam is >= 1 and <= 4 ? NowShowTeam : 1;

    /// <summary>The catalogue row of an id; an id the catalogue does not hold shows as an empty slot.</summary>
    private CharacterEntry Row(int id) =>
        id > 0 && id < CharacterData.Data.Length && CharacterData.Data[id].Id == id ? CharacterData.Data[id] : CharacterData.Data[0];

    [DriverName("Change_ShowTeam")]
    public void ChangeShowTeam()
    {
        var t = Shown;
        for (var n = 1; n <= 4; n++)
        {
            var r = Row(Team_ID[4 * (t - 1) + n]);
            var portrait = Show_Image[n];
            portrait.Image!.Picture = "Character/Xmas_" + r.EnglishName;
            portrait.Image.Picture = r.Id == 0 ? "Character/Xmas_Nausea" : portrait.Image.Picture;
            portrait.Color = r.Id == 0 ? new Color4(0.2f, 0.25f, 0.35f, 0.35f) : Color4.White;
            // An empty slot keeps the icon the editor is built with.
            Show_Image[4 + n].Image!.Picture = Professions.Of(r.Profession) is { Index: > 0 } p ? p.Icon : Professions.Detection.Icon;
            ShowText[n].Label!.Text = TextCache.Number(r.Lv);
            ShowText[4 + n].Label!.Text = r.Lv_title;
            NameText[n].Label!.Text = r.Id == 0 ? "（空位）" : r.Name;
            if (MemberIcon[n] is { } chipIcon) chipIcon.Image!.Picture = Show_Image[4 + n].Image!.Picture;
        }
        ShowText[9].Label!.Text = NowShowTeam switch { 1 => TeamNames[1], 2 => TeamNames[2], 3 => TeamNames[3], _ => TeamNames[4] };
        ShowText[10].Label!.Text = "";
        TeamBonus();
        Board?.TeamChanged();
        var who = Prefs.Get(Keys.Who);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (Prefs.Get(Keys.ToTeam) == 1 && who > 0)
            DeviceHint.Say(Hint, "點一個位置，讓「" + Row(who).Name + "」加入這一隊", string.Format(inv, "選一個位置按 {0}，讓「{1}」加入這一隊", "{A}", Row(who).Name));
        else if (Gates.Room.IsOpen(Change_Scene.NowStory))
            DeviceHint.Say(Hint, "點隊員的頭像可以換人；左右箭頭切換隊伍", string.Format(inv, "在隊員的頭像按 {0} 可以換人；{1}／{2} 切換隊伍", "{A}", "{LB}", "{RB}"));
        else
            DeviceHint.Say(Hint, "會議室開放後（到達主線Story" + Gates.Room.Story + "）就能換隊員；左右箭頭切換隊伍",
                string.Format(inv, "會議室開放後（到達主線Story{0}）就能換隊員；{1}／{2} 切換隊伍", Gates.Room.Story, "{LB}", "{RB}"));
    }

    public void ChangeNowTeam(int x)
    {
        _se.Play(_se.Next, 0.4f, 1.2f);
        var t = NowShowTeam + x < 5 ? NowShowTeam + x : 1;
        if (t <= 0) t = 4;
        NowShowTeam = t;
        Prefs.Set(Keys.NowShowTeam, t);
        ChangeShowTeam();
    }

    public void InputTeamActor(int which)
    {
        if (which >= 1 && which <= 4) Show_Image[which].Color = new Color4(0.6f, 0.6f, 0.6f, 1);
        else if (-which >= 1 && -which <= 4) Change_ShowTeamTint(-which);
    }

    private void Change_ShowTeamTint(int n)
    {
        var r = Row(Team_ID[4 * (Shown - 1) + n]);
        Show_Image[n].Color = r.Id == 0 ? new Color4(0.2f, 0.25f, 0.35f, 0.35f) : Color4.White;
    }

    public void ChangeTeamActor(int which)
    {
        _se.Play(_se.Next, 0.4f, 1f);
        var t = Shown;
        if (Prefs.Get(Keys.ToTeam) != 1)
        {
            Prefs.Set(Keys.Teamwhich, which);
            Prefs.Set(Keys.NowShowTeam, t);
            Change_Scene.Room(2);
            return;
        }
        var who = Prefs.Get(Keys.Who);
        var slot = 4 * (t - 1) + which;
        var old = Team_ID[slot];
        Team_ID[slot] = who;
        for (var k = 4 * (t - 1) + 1; k <= 4 * t; k++)
            if (k != slot && Team_ID[k] == who) Team_ID[k] = old;
        for (var n = 1; n <= 16; n++) Prefs.Set(Keys.TeamId[n], Team_ID[n]);
        ChangeShowTeam();
    }

    [DriverName("Team_bonus")]
    public void TeamBonus()
    {
        var t = Shown;
        var m = new (string, string, string, string)[4];
        for (var n = 1; n <= 4; n++)
        {
            var r = Row(Team_ID[4 * (t - 1) + n]);
            m[n - 1] = (r.Profession, r.Name, r.Title, r.Home);
        }
        ShowText[10].Label!.Text = Battle.TeamBonus.Of(m);
        TeamBonusUI();
    }

    [DriverName("Team_bonusUI")]
    public void TeamBonusUI()
    {
        var t = Shown;
        var name = ShowText[10].Label!.Text;
        Bonus[t] = name;
        Prefs.Set(Keys.Bonus[t], name);
        var texts = TeamBonuses.Of(name);
        ShowText[11].Label!.Text = texts.Description;
        // Faint, yet still 4.5:1 on the navy panel.
        ShowText[11].Color = new Color4(1, 1, 1, name.Length > 0 ? 1 : 0.6f);
        ShowText[10].Label!.Text = texts.Title;
        for (var n = 1; n <= 4; n++)
            if (MemberName[n] is { } chip) chip.Label!.Text = TeamEditorPanels.Trait(name, Row(Team_ID[4 * (t - 1) + n]));
        if (EffectText != null)
        {
            EffectText.Label!.Text = TeamEditorPanels.Effect(name, Enumerable.Range(1, 4).Select(n => Row(Team_ID[4 * (t - 1) + n])));
            EffectText.Color = new Color4(1, 1, 1, name.Length > 0 ? 1 : 0.75f);
            if (EffectCaption != null) EffectCaption.Label!.Text = name.Length > 0 ? "這一隊出戰時" : "加成小提示";
        }
        ShowEnemies(name);
    }

    /// <summary>The battle the enemy column describes and the rehearsal fights: mode, chapter and difficulty.</summary>
    public readonly record struct Coming(int Round, int Chapter, int Difficulty);

    /// <summary>
    /// The battle the enemy column describes, and its heading: the one being prepared, or the next chapter while
    /// browsing. With no battle to fight this time (a story replay, nothing chosen yet) the column shows the next
    /// chapter, and once the story is over its last chapter, so it always has someone to show and rehearse.
    /// </summary>
    private (EnemyLineup.Preview? Preview, string Heading, string Lead, Coming Battle) ComingBattle()
    {
        var story = Prefs.Get(Keys.NowStory);
        var night = Services.Clock.LocalNow.Hour is < 6 or > 19;
        var week = Prefs.Get(Keys.Week);
        var difficulty = Prefs.Get(Keys.Difficulty);
        if (difficulty is not (1 or 2 or 4)) difficulty = 1;
        (EnemyLineup.Preview?, string, string, Coming) Next(string lead)
        {
            var chapter = Math.Clamp(story + 1, 1, 12);
            var heading = story >= 12 ? "最終章的對手" : "下一章的對手";
            return (EnemyLineup.For(1, chapter, difficulty, week, night), heading, lead, new(1, chapter, difficulty));
        }
        if (FightDark.ActiveSelf) return Next(story >= 12 ? StaticUIText.AllClear + "：想再戰最終章也可以" : "");
        var round = Prefs.Get(Keys.Round);
        if (round == 1 && Prefs.Get(Keys.NewStory) == 0 && Prefs.Get(Keys.StoryBackFight) == 0)
            return Next("這次只重看劇情，不打雪仗；下一章的對手先給你看");
        var chosen = round == 1 && Prefs.Get(Keys.NewStory) == 1 ? story + 1 : Prefs.Get(Keys.NowReadStory);
        var preview = EnemyLineup.For(round, chosen, difficulty, week, night);
        return preview == null ? Next("") : (preview, "這一戰的對手", "", new(round, chosen, difficulty));
    }

    /// <summary>The battle the column shows now, its preview, and every word the column says about it.</summary>
    public (Coming Battle, EnemyLineup.Preview? Preview, string Notes) ComingFight()
    {
        var (preview, _, _, battle) = ComingBattle();
        var words = new List<string> { EnemyNote?.Label?.Text ?? "", preview?.Note ?? "", preview?.Counsel ?? "" };
        for (var k = 1; k <= 4; k++) words.Add(EnemyRow[k]?.Child("Matchup")?.Label?.Text ?? "");
        return (battle, preview, string.Join("\n", words));
    }

    /// <summary>Shows the enemy column's own content again (after the rehearsal's figures).</summary>
    public void ShowEnemyColumn() => ShowEnemies(Bonus[Shown] ?? "");

    /// <summary>The team shown, 1–4.</summary>
    public int ShownTeam => Shown;

    /// <summary>The catalogue rows of the shown team's slots 1–4 (index 0–3); row 0 for an empty slot.</summary>
    public CharacterEntry[] Members()
    {
        var t = Shown;
        return [.. Enumerable.Range(1, 4).Select(n => Row(Team_ID[4 * (t - 1) + n]))];
    }

    /// <summary>The catalogue row of an id, or the empty row.</summary>
    public CharacterEntry RowOf(int id) => Row(id);

    /// <summary>Puts a line-up into the shown team, saved at once, and shows it.</summary>
    public void PlaceLineup(IReadOnlyList<int> ids)
    {
        var t = Shown;
        for (var n = 1; n <= 4; n++) Team_ID[4 * (t - 1) + n] = n <= ids.Count ? ids[n - 1] : 0;
        for (var n = 1; n <= 16; n++) Prefs.Set(Keys.TeamId[n], Team_ID[n]);
        ChangeShowTeam();
    }

    private void ShowEnemies(string bonus)
    {
        if (EnemyCaption == null) return;
        var (preview, heading, lead, _) = ComingBattle();
        EnemyCaption.Label!.Text = heading;
        EnemyBattle!.Label!.Text = preview?.Caption ?? "";
        var shown = preview?.Enemies.Count ?? 0;
        var tips = new List<string>();
        for (var k = 1; k <= 4; k++)
        {
            var row = EnemyRow[k]!;
            row.SetActive(k <= shown);
            if (k > shown) continue;
            var e = preview!.Enemies[k - 1];
            var r = e.Id > 0 ? Row(e.Id) : null;
            var face = row.FindDescendant("Face")!;
            face.Image!.Picture = r != null ? "Character/Xmas_" + r.EnglishName : Chrome.Nav(SceneNames.Infight);
            // A drawn line-up has no face to show: the crossed snowballs sit whole in the circle.
            face.Pivot = r != null ? new System.Numerics.Vector2(0.5f, 1) : new System.Numerics.Vector2(0.5f, 0.5f);
            face.Position = r != null ? new System.Numerics.Vector2(0, 46) : System.Numerics.Vector2.Zero;
            face.Size = r != null ? new System.Numerics.Vector2(124, 186) : new System.Numerics.Vector2(64, 64);
            row.Child("Name")!.Label!.Text = r?.Name ?? "隨機對手";
            row.Child("Lv")!.Label!.Text = e.Level;
            var icon = row.Child("Profession")!;
            icon.SetActive(r != null);
            if (r != null) icon.Image!.Picture = Professions.Of(r.Profession).Icon;
            row.Child("Job")!.Label!.Text = r?.Profession ?? "";
            row.Child("Behaviour")!.Label!.Text = EnemyLineup.Behaviour(e.Ai);
            var (verdict, why) = EnemyLineup.Matchup(bonus, e.Ai, shown);
            var matchup = row.Child("Matchup")!;
            matchup.Label!.Text = verdict switch
            {
                EnemyLineup.Verdict.Strong => "<color=#8CE99A>加成有利</color>  " + why,
                EnemyLineup.Verdict.Weak => "<color=#FF9AA8>加成不利</color>  " + why,
                _ => why,
            };
        }
        if (lead.Length > 0) tips.Add(lead);
        if (preview != null)
        {
            if (preview.Note.Length > 0) tips.Add(preview.Note);
            if (preview.Counsel.Length > 0) tips.Add(preview.Counsel);
        }
        var solo = shown == 1 && preview!.Enemies[0].Id > 0;
        if (EnemyFeature != null)
        {
            EnemyFeature.SetActive(solo);
            if (solo) EnemyFeature.Image!.Picture = "Character/Xmas_" + Row(preview!.Enemies[0].Id).EnglishName;
        }
        EnemyNote!.SetActive(shown < 4);
        EnemyNote.Label!.Text = string.Join("\n", tips);
        // Beside a lone enemy's figure the note takes the left half of the column; under a drawn line-up's
        // single row it has the rest of the column.
        var drawn = shown == 1 && !solo;
        EnemyNote.Position = solo ? new System.Numerics.Vector2(-100, -130) : drawn ? new System.Numerics.Vector2(0, -110) : new System.Numerics.Vector2(0, -222);
        EnemyNote.Size = solo ? new System.Numerics.Vector2(380, 270) : drawn ? new System.Numerics.Vector2(580, 320) : new System.Numerics.Vector2(580, 80);
        EnemyNote.Label.Align = solo || drawn ? TextAlign.TopLeft : TextAlign.BottomLeft;
    }
}
