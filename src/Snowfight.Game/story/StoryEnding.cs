namespace Snowfight.Game.StoryMode;

/// <summary>
/// How a story ends: the rewards of a chapter finished for the first time, the characters who join, the
/// closing dialog, and the hand-over to the battle, the tutorial page, the chapter's closing or the mode screen.
/// </summary>
public sealed class StoryEnding
{
    private readonly Story _s;
    private bool _leaving;

    public StoryEnding(Story story) => _s = story;

    /// <summary>The closing dialog of a chapter seen again, after "Story" and its number.</summary>
    public const string ReplayDialog = "重溫完畢\n獎勵在第一次通關時就領過囉，這次純粹回味";

    /// <summary>The script's ending: the tutorial page to come, the backdrop, the first-completion rewards and the closing dialog.</summary>
    public void Final()
    {
        var f = _s.Script!.FinalFor(_s.DayPart(), _s.Prefs.Get(Keys.Difficulty));
        if (f == null || f.Idle) return;
        // The ending runs once, however often it is reached (skip during an animation, auto-advance).
        if (_s.IsEnd) return;
        _s.IsEnd = true;
        _s.Operating = "";
        if (f.Teach != 0) _s.Prefs.Set(Keys.GoPageTeach, f.Teach);
        if (f.Backdrop.Length > 0) _s.BGname = f.Backdrop;
        if (_s.IsAfterFight == 0)
        {
            End();
            return;
        }
        var chapter = Story.ChapterOf(_s.NowReadStory);
        var first = _s.NowReadStory == 99999 || _s.NowStory < chapter;
        if (first && _s.NowReadStory != 99999) GrantFirstCompletion(f);
        if (f.JoinIfNew.Count > 0)
        {
            _s.CharacterData.LoadLv();
            foreach (var row in f.JoinIfNew)
                if (_s.CharacterData.Data[row].Lv <= 0) _s.CharacterData.Data[row].Lv = _s.CharacterData.Data[row].StartLv;
            _s.CharacterData.SaveLv();
        }
        // A replay grants nothing, so it does not announce the first completion's rewards again.
        if (f.Dialog != null) _s.Popup.Open(f.DialogAsIs ? f.Dialog : "Story" + chapter + (first ? f.Dialog : ReplayDialog));
    }

    private void GrantFirstCompletion(StoryFinal f)
    {
        if (f.Items.Count > 0)
        {
            foreach (var (id, amount) in f.Items) _s.Item.HaveItem[id] += amount;
            _s.Item.SaveItem();
        }
        if (f.Join.Count > 0)
        {
            foreach (var row in f.Join) _s.CharacterData.Data[row].Lv = _s.CharacterData.Data[row].StartLv;
            _s.CharacterData.SaveLv();
        }
        if (f.Snowmoney != 0)
        {
            _s.Item.Snowmoney += f.Snowmoney;
            _s.Prefs.Set(Keys.Snowmoney, _s.Prefs.Get(Keys.Snowmoney) + f.Snowmoney);
        }
    }

    /// <summary>Leaves the scene: to the battle, the tutorial page, the chapter's closing or the mode screen.</summary>
    public void End()
    {
        // A closing dialog answered twice, or a skip racing the last animation, must not leave twice.
        if (_leaving) return;
        _leaving = true;
        _s.Prefs.Set(Keys.FightBgId, _s.BGname);
        _s.Prefs.Set(Keys.StoryDayPart, _s.DayPart());
        _s.Prefs.Set(Keys.Round, 1);
        _s.Prefs.Set(Keys.NowReadStory, _s.NowReadStory);
        _s.Prefs.GetRepaired(Keys.Difficulty);
        _s.Operating = "";
        if (_s.IsAfterFight == 0)
        {
            if (_s.Prefs.Get(Keys.StoryBackFight) == 0 && _s.Prefs.Get(Keys.NewStory) == 0)
            {
                _s.Prefs.Set(Keys.NowReadStory, _s.NowReadStory + 10000);
                _s.Change_Scene.Story();
            }
            else if (_s.Prefs.Get(Keys.GoPageTeach) == 0) _s.Change_Scene.Fight();
            else ToTeach();
            return;
        }
        var chapter = Story.ChapterOf(_s.NowReadStory);
        if (_s.NowReadStory != 99999 && _s.NowStory < chapter) _s.Prefs.Set(Keys.NowStory, chapter);
        if (_s.Prefs.Get(Keys.GoPageTeach) != 0 && (_s.Prefs.Get(Keys.StoryBackFight) != 0 || _s.Prefs.Get(Keys.NewStory) != 0))
        {
            _s.Prefs.Set(Keys.NewStory, 1);
            ToTeach();
        }
        else
        {
            _s.Prefs.Set(Keys.NewStory, 1);
            _s.Change_Scene.Infight(0);
        }
    }

    private void ToTeach()
    {
        _s.Prefs.Set(Keys.NowTeach, _s.Prefs.Get(Keys.GoPageTeach));
        _s.Change_Scene.PageTeach();
    }
}
