namespace Snowfight.Game.StoryMode;

/// <summary>The twelve chapter titles and the stage heading of each story id.</summary>
public static class StoryTitles
{
    public static readonly string[] Titles =
    [
        "",
        "我是誰這裡又是哪裡",
        "魔王女僕桑從天而降",
        "沒錯這是款後宮遊戲",
        "吼拜託讓我刷首抽啦",
        "還敢偷吃啊布丁超人",
        "沒警察就不怕被抓了",
        "果然啊課金就是老大",
        "哭杯原來真的是啞巴",
        "時訪你家真的超可怕",
        "我們現在像不像私奔",
        "最強的神與最弱的神",
        "即便全世界都不認同",
    ];

    /// <summary>The catalogue's display name of a character, by its English id.</summary>
    public static string NameOf(string english)
    {
        foreach (var r in CharacterCatalogue.Rows)
            if (r.EnglishName == english) return r.Name;
        return english;
    }

    /// <summary>The title of chapter n, "" for any other number.</summary>
    public static string Title(int chapter) => chapter >= 1 && chapter <= 12 ? Titles[chapter] : "";

    /// <summary>The heading shown on the stage while a story plays.</summary>
    public static string Heading(int id)
    {
        if (id == 99999) return "終章　霜嵐之後";
        var chapter = Story.ChapterOf(id);
        var title = Title(chapter);
        if (title.Length == 0) return "";
        return "Story" + chapter + (id > 10000 ? "（後篇）" : "（前篇）") + "　" + title;
    }
}
