using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>
/// Progress and day labels, chosen by the name of their object: "Story", "NowStoryText", "TitleText"
/// (the next chapter), "Weekday" (today's forest) and "StoryTop" (tinted with the favourite's colour).
/// </summary>
public sealed class StaticUIText : Controller
{
    public Lover? Lover;
    public CharacterData? CharacterData;
    public int NowStory;

    public const string AllClear = "當前的版本劇情全破";
    /// <summary>Home's line once every chapter is read.</summary>
    public const string AllRead = "新的故事，敬請期待！";

    /// <summary>Whether a chapter is still to come after <paramref name="nowStory"/> completed ones.</summary>
    public static bool ChapterAhead(int nowStory) => nowStory >= 0 && nowStory <= 11;

    /// <summary>The title of the chapter after <paramref name="nowStory"/> completed ones.</summary>
    public static string NextTitle(int nowStory) =>
        ChapterAhead(nowStory) ? StoryTitles.Title(nowStory + 1) : AllClear;

    private int _day = -1;

    public override void Start()
    {
        NowStory = Prefs.Get(Keys.NowStory);
        Lover ??= Scene.FindController<Lover>();
        CharacterData ??= Scene.Root.Child("Data")?.GetController<CharacterData>() ?? Scene.FindController<CharacterData>();
        var label = GameObject.Label;
        if (label == null) return;
        switch (GameObject.Name)
        {
            // Past the last chapter there is no next one to name.
            case "Story": label.Text = ChapterAhead(NowStory) ? "主線" + (NowStory + 1) : "主線全破"; break;
            // Cleared once is enough: under the headline the last chapter, and beside it what comes next.
            case "NowStoryText": label.Text = "Story" + (ChapterAhead(NowStory) ? NowStory + 1 : StoryTitles.Titles.Length - 1); break;
            case "TitleText":
                label.Text = ChapterAhead(NowStory) ? NextTitle(NowStory) : AllRead;
                if (!ChapterAhead(NowStory) && GameObject.Parent?.Child("NextLabel")?.Label is { } next) next.Text = "之後";
                break;
        }
    }

    public override void Step(float frameTime)
    {
        switch (GameObject.Name)
        {
            case "Weekday":
                var day = (int)Services.Clock.LocalNow.DayOfWeek;
                if (day != _day && GameObject.Label != null)
                {
                    _day = day;
                    GameObject.Label.Text = Background.ForestName((DayOfWeek)day);
                }
                break;
            case "StoryTop":
                if (Lover == null || CharacterData == null) break;
                var id = Lover.Lover_id;
                if (id > 0 && id < CharacterData.Data.Length) GameObject.Color = CharacterData.Data[id].Color;
                break;
        }
    }
}
