namespace Snowfight.Game.Core;

/// <summary>A question a dialog asks, and what answering Yes does in the scene it was asked in.</summary>
public sealed record Question(string Text, Action<Popup> Yes);

/// <summary>
/// Every question the game asks, each once. A dialog's text is its identity: the panel looks its text up here to
/// know whether it offers a choice and what Yes runs; every other text is a message with one button.
/// </summary>
public static class Questions
{
    public static readonly Question Quit = new("確定要離開遊戲嗎？", p => p.Services.App.Quit());
    public static readonly Question Flee = new("確定要逃離戰鬥嗎？\n（消耗的電量不會恢復喔）", p => p.Fight?.Flee());
    public static readonly Question StudioEarly = new("嘿，想直接開工作室嗎？", p => p.Prefs.Set(Keys.TestStudio, 1));
    /// <summary>The plain confirmation; Yes only closes it (the caller reads the answer).</summary>
    public static readonly Question Sure = new("確定要這麼做嗎？", _ => { });
    /// <summary>Asked by the favourite screen, which reads the answer itself.</summary>
    public static readonly Question Favourite = new("確定要將其設為最愛嗎？", _ => { });

    public static readonly Question UseItem = new("確定要使用物品嗎？", p => p.Item?.Use());
    public static readonly Question SellItem = new("確定要販賣物品嗎？", p => p.Item?.Sell());
    public static readonly Question UseFruit = new("確定要使用果子嗎？", p => p.ActorTriggerUI?.Usefruit());
    public static readonly Question UsePureFruit = new("確定要使用純淨之果嗎？", p => p.ActorTriggerUI?.Usewhitefruit());
    public static readonly Question UseBook = new("確定要使用超越之書嗎？", p => p.ActorTriggerUI?.UseBook());
    public static readonly Question MakeLover = new("確定要將其設為本命嗎？", p => p.ActorTriggerUI?.ChangeLover());
    public static readonly Question DailyRecruit = new("確定要進行每日徵才嗎？", p => p.Cafe?.DayLottery());
    public static readonly Question NormalRecruit = new("確定要進行普通徵才嗎？", p => p.Cafe?.NormalLottery());
    public static readonly Question NineRecruit = new("確定要進行九連徵才嗎？", p => p.Cafe?.NineLottery());

    private static readonly Question[] Altars =
    [
        AltarUp(Professions.Rage, p => p.Altar?.UpRage()),
        AltarUp(Professions.Fantasy, p => p.Altar?.UpFantasy()),
        AltarUp(Professions.Detection, p => p.Altar?.UpDetection()),
        AltarUp(Professions.Manager, p => p.Altar?.UpManager()),
    ];

    /// <summary>The upgrade question of altar 1–4.</summary>
    public static Question Altar(int index) => Altars[index - 1];

    private static Question AltarUp(Profession p, Action<Popup> yes) => new("確定要升級" + p.AltarName + "嗎？", yes);

    public static readonly IReadOnlyList<Question> All =
    [
        Quit, Flee, StudioEarly, Sure, Favourite, UseItem, SellItem, UseFruit, UsePureFruit, UseBook,
        .. Altars, MakeLover, DailyRecruit, NormalRecruit, NineRecruit,
    ];

    private static readonly Dictionary<string, Question> ByText = All.ToDictionary(q => q.Text, StringComparer.Ordinal);

    /// <summary>The question with this text, or null for a message.</summary>
    public static Question? Find(string text) => ByText.GetValueOrDefault(text);

    public static bool IsQuestion(string text) => ByText.ContainsKey(text);
}
