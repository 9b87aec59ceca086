/*
 * Builds the studio scene as an object tree and wires it to one Studio controller, which does the
 * paging and runs the phrases. Build puts the shared controllers on "Data" first, then creates
 * Studio early so that the buttons can capture it, and fills its fields as the widgets come into
 * being. Studio.Start relies on those fields: it counts the pages from People and shows the
 * remembered one. BuildPage turns one entry of Pages into a panel.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Screens;

/// <summary>The studio: the makers' pages on the left, the test console on the right.</summary>
public sealed class StudioScreen : ISceneBuilder
{
    public string SceneName => SceneNames.Studio;

    /// <summary>The pages: a heading and its lines (a line starting with "#" is a small heading).</summary>
    public static readonly (string Heading, string[] Lines)[] Pages =
    [
        ("關於雪仗物語", [
            "一場在雪地裡展開的四對四雪仗大賽。",
            "收集夥伴、組成隊伍、下達指令，",
            "在十二個章節的故事裡，一路打到最強的真神面前。",
            "",
            "#遊戲的小秘密",
            "每天的素材森林都不一樣，記得看看告示牌；",
            "電量每四分鐘恢復一點，休息也是戰術的一部分。",
        ]),
        ("製作團隊", [
            "#企劃・劇本",
            "白霜　—　把每個角色的碎碎念寫到半夜",
            "#程式",
            "阿楓　—　雪球的拋物線調了三十七次",
            "#美術",
            "小栗　—　所有人都圓滾滾是她的堅持",
            "#音樂・音效",
            "鈴音　—　鈴鐺和鋼片琴都是她一個一個敲出來的",
        ]),
        ("特別感謝", [
            "陪我們試玩到凌晨的社團夥伴們",
            "借我們暖爐和零食的咖啡廳老闆",
            "在雪地裡被雪球打中還笑著的每一位朋友",
            "",
            "以及正在看這一頁的你。",
            "謝謝你陪雪仗物語走到這裡！",
        ]),
        ("給玩家的話", [
            "打不贏的時候，換個隊伍加成試試看；",
            "升不了級的時候，去倉庫翻翻果子和書。",
            "",
            "右邊的測試控制台是給評審和測試員用的，",
            "只認得幾句暗號，打錯一個字都不行喔。",
            "",
            "#雪仗物語製作組　敬上",
        ]),
    ];

    public void Build(Scene scene)
    {
        // Studio.Start looks up this object by the name "Data" to find the character, item and
        // scene-changing controllers, so the name must match.
        var data = scene.Add("Data");
        data.AddController(new CharacterData());
        data.AddController(new Item());
        data.AddController(new Background());
        data.AddController(new SceneChanger());
        var ui = Ui.Stretch(scene.Add("UI"));
        Ui.Background(ui, "Background", "Background/Warehouse_day");
        var studio = data.AddController(new Studio());

        var plate = Ui.Panel(ui, "TitlePlate", new Vector2(-770, 478), new Vector2(340, 96), navy: true);
        Ui.Image(plate, "Icon", Chrome.Nav(SceneNames.Studio), new Vector2(-118, 0), new Vector2(72, 72));
        Ui.Label(plate, "Title", "工作室", new Vector2(36, 0), new Vector2(220, 80), Ui.HeadingSize, TextAlign.Center, Ui.Snow);

        var book = Ui.Panel(ui, "Pages", new Vector2(-330, 20), new Vector2(1120, 720), snowCap: true);
        // Slot 0 stays null because Studio numbers pages from 1. Four pages give an array of five,
        // and PeopleLength becomes 5 - 1 = 4.
        studio.People = new GameObject?[Pages.Length + 1];
        for (var k = 1; k <= Pages.Length; k++) studio.People[k] = BuildPage(book, k, Pages[k - 1]);
        // Stepping wraps in NextorLast: from page 1, -1 gives 0, which becomes the last page.
        Ui.IconButton(book, "Last", "UI/Icon/Left", new Vector2(-200, -300), 90, () => studio.NextorLast(-1)).PadShortcut = PadButton.LB;
        Ui.IconButton(book, "Next", "UI/Icon/Right", new Vector2(200, -300), 90, () => studio.NextorLast(1)).PadShortcut = PadButton.RB;
        // The text only holds the place until Studio.Start calls NextorLast(0), which writes the
        // real numbers, such as "1 / 4".
        var pageText = Ui.Label(book, "StudioPage_Text", "1 / 1", new Vector2(0, -300), new Vector2(240, 60), Ui.BodySize);
        pageText.Label!.Bold = true;
        studio.StudioPage_Text = pageText;

        var console = Ui.Panel(ui, "Console", new Vector2(600, 20), new Vector2(620, 720), navy: true, snowCap: true);
        Ui.Label(console, "Heading", "測試控制台", new Vector2(0, 280), new Vector2(540, 64), Ui.HeadingSize, TextAlign.Center, Ui.Snow).Label!.Bold = true;
        var hint = Ui.Label(console, "Hint", "輸入暗號後按「啟動」或 Enter。\n方向鍵 ↑ ↓ 可叫回剛才輸入過的句子。", new Vector2(0, 170), new Vector2(540, 110),
            Ui.SmallSize, TextAlign.Center, Ui.Ice);
        DeviceHint.On(hint, "在輸入框按 {A} 鍵打開螢幕鍵盤；\n上排可叫回輸入過的句子，{Start} 鍵送出。");
        var entry = Ui.TextEntry(console, "Input", new Vector2(0, 40), new Vector2(540, 96), "在這裡輸入暗號");
        // The limit must not drop below the longest phrase, since Studio.Phrase compares the whole
        // line; in the game's own words that is 8 characters.
        entry.TextEntry!.MaxLength = 40;
        // Without a keyboard: a grid of every character the phrases use, and the phrases typed before.
        entry.TextEntry.PadCharacters = Studio.PhraseCharactersIn(scene.Stage.Services.Settings.Language);
        // Passed as a function, so lines that CheckPlugin adds to the history after the build are
        // included when the list is asked for.
        entry.TextEntry.PadPhrases = () => studio.History;
        studio.Input = entry;
        // The button calls CheckPlugin directly, while Enter reaches it through Studio.Step when
        // the entry loses focus.
        Ui.Button(console, "Submit", "啟動", new Vector2(0, -90), new Vector2(300, 100), studio.CheckPlugin, ButtonStyle.Gold, Ui.BodySize + 4);
        Ui.Label(console, "Warn", "重置類的暗號會清除存檔內容，請小心使用。", new Vector2(0, -250), new Vector2(540, 80), Ui.SmallSize, TextAlign.Center,
            Color4.Hex("#FFB3BF"));

        NavBar.Create(ui, SceneNames.Studio);
        // CheckPlugin opens its replies in this popup; because it is assigned here, Studio.Start
        // skips its own search by name.
        studio.Popup = DialogUi.Create(ui, "Popup");
    }

    /// <summary>
    /// Builds page k, counted from 1, over the whole book. The panels share the same area, and
    /// Studio.Show leaves just the current one active.
    /// </summary>
    private static GameObject BuildPage(GameObject book, int k, (string Heading, string[] Lines) page)
    {
        var panel = Ui.Stretch(book.Add("People" + k));
        Ui.Label(panel, "Heading", page.Heading, new Vector2(0, 280), new Vector2(900, 70), Ui.TitleSize - 8).Label!.Bold = true;
        Ui.Rect(panel, "Rule", new Vector2(0, 232), new Vector2(640, 4), Ui.Gold);
        // Lines run downwards from here. The second page alternates small headings and text, so
        // its eight lines sit at 180, 134, 80, 34, -20, -66, -120 and -174, above the arrows at
        // -300. A longer page has to stay clear of them too.
        var y = 180f;
        for (var i = 0; i < page.Lines.Length; i++)
        {
            var line = page.Lines[i];
            // An empty line is not a heading, so it takes a full 54 units and serves as a
            // paragraph gap.
            var small = line.StartsWith('#');
            var text = small ? line[1..] : line;
            var o = Ui.Label(panel, "Line" + i, text, new Vector2(0, y), new Vector2(980, 52), small ? Ui.SmallSize + 2 : Ui.BodySize,
                TextAlign.Center, small ? Ui.Pine : Ui.Navy);
            if (small) o.Label!.Bold = true;
            y -= small ? 46 : 54;
        }
        return panel;
    }
}
