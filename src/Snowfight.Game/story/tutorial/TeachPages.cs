/*
 * Holds the script of the tutorial: an ordered list of steps per page, plus the title, blurb and
 * icon the menu shows for it. Each step pairs a sentence with a picture number, which indexes
 * TeachPictures.Scenes, and with hand-set places for the spotlight, box and guide. The lists are
 * built once into a table, and Page hands them out by page number. TeachLayout.Place falls back on
 * the hand-set places when a step has no target rectangle, and asks IsWhole whether to keep the
 * step's own spot. SentenceFor picks the wording for mouse or pad at the time it is called.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.StoryMode.Tutorial;

/// <summary>
/// One sentence of a tutorial page: the picture behind it, where the spotlight window goes (centre and
/// scale), and where the speech box and the guide stand. Positions are in the page canvas's units.
/// </summary>
public readonly record struct TeachStep(int Picture, string Sentence, Vector2 Spot, Vector2 SpotScale, Vector2 Box, Vector2 Guide)
{
    /// <summary>The sentence for a player with a pad in hand, where the mouse's words would not do ("{RB}" names a button).</summary>
    public string? PadSentence { get; init; }

    /// <summary>The words for the device in hand.</summary>
    public string SentenceFor(InputDevice device, PadFamily family, bool swapped) =>
        device == InputDevice.Pad && PadSentence != null ? PadGlyphs.Fill(PadSentence, family, swapped) : Sentence;
}

/// <summary>The six tutorial pages, sentence by sentence.</summary>
public static class TeachPages
{
    /// <summary>
    /// The upper bound for Page, for the menu's card loop and for the icon loop in
    /// TeachPictureList. Titles, Blurbs, Icons and All each need Count + 1 entries, because index 0
    /// is a placeholder; raising this without extending them makes those lookups run past the end.
    /// </summary>
    public const int Count = 6;

    /// <summary>What each page teaches, for the menu (index 0 unused).</summary>
    public static readonly string[] Titles = ["", "戰鬥教學", "物品教學", "角色教學", "祭壇教學", "隊伍教學", "外掛教學"];

    /// <summary>
    /// One line per page under the card's title, index 0 unused. The card gives it a label of 360
    /// by 40, so keep new texts about this short.
    /// </summary>
    public static readonly string[] Blurbs =
    [
        "",
        "四種狀態怎麼切換、雪仗怎麼打",
        "掠奪、倉庫，還有物品的用法",
        "徵才、會議室與本命角色",
        "職業祭壇的全素質增益",
        "隊伍房與最重要的隊伍加成",
        "工作室的外掛輸入區（小心）",
    ];

    /// <summary>The icon of each page on the menu.</summary>
    public static readonly string[] Icons =
    [
        "",
        "UI/Fight/Status_Throw",
        Chrome.Nav(SceneNames.Warehouse),
        Chrome.Nav(SceneNames.Room),
        Chrome.Nav(SceneNames.Altar),
        Chrome.Nav(SceneNames.Editorialteam),
        Chrome.Nav(SceneNames.Studio),
    ];

    /// <summary>
    /// IsWhole compares both axes exactly, so (10, 10) counts as whole and (5, 1.5) does not. The
    /// steps below write 10, 10 out as plain numbers, and TeachLayout.WholeScale repeats the value,
    /// so all of them have to change together.
    /// </summary>
    private static readonly Vector2 Whole = new(10, 10);

    /// <summary>
    /// Packs loose numbers into a step so that the tables below read as rows: picture, sentence,
    /// spot x and y, scale x and y, box, guide. PadSentence stays null, which makes SentenceFor use
    /// the same sentence for a pad; a step that needs other words adds them with a "with"
    /// expression.
    /// </summary>
    private static TeachStep S(int picture, string sentence, float x, float y, float sx, float sy, Vector2 box, Vector2 guide) =>
        new(picture, sentence, new Vector2(x, y), new Vector2(sx, sy), box, guide);

    /// <summary>
    /// Pictures 1 and 2 show one battle, without and with a card's order cross open, so the
    /// sentences about the four orders use 2 and the rest mostly 1. Picture 1 comes first here;
    /// TeachPictures starts a new battle if it has to make 1 after 2, since by then the card is
    /// held down.
    /// </summary>
    private static IReadOnlyList<TeachStep> Page1()
    {
        // The page's usual places, right of the middle. Place reads them only for a step without a
        // target; with one, it works out box and guide beside the window and ignores these.
        Vector2 box = new(300, 160), guide = new(780, -90);
        return
        [
            // The opening line stands beside the team's cards, so nothing of the enemy is hidden before it is shown.
            S(1, "現在開始進行戰鬥教學", 0, 0, 10, 10, new(-350, -260), new(-650, -90)),
            S(1, "首先可以看到，這裡是我們的敵人", 250, 170, 2.2f, 1.2f, new(-350, -260), new(-650, -90)),
            S(1, "這裡是我們的隊伍", -100, -400, 4, 1, box, guide),
            S(1, "這裡是我方隊伍的狀態", -100, -620, 5, 0.9f, box, guide),
            S(1, "這裡是敵方隊伍的狀態", -590, 200, 1.8f, 1.3f, box, guide),
            S(1, "剩餘時間是剩下可戰鬥的時間，歸零時我方全滅", -650, 280, 1.2f, 0.4f, box, guide),
            S(1, "接下來開始講解如何操控角色", 0, 0, 10, 10, box, guide),
            S(1, "按住角色格不放，上下左右滑動", -250, -300, 1.2f, 0.7f, box, guide) with { PadSentence = "用 {LB}／{RB} 選一個角色格，再把右搖桿往上下左右推" },
            S(2, "就能切換該角色的狀態", -250, -240, 0.9f, 1.5f, box, guide),
            S(2, "一共有四種狀態可選擇", -250, -150, 0.7f, 0.7f, box, guide),
            S(2, "去找雪：獲得一定雪量，該狀態不被雪牆保護，請小心", -250, -150, 0.7f, 0.7f, box, guide),
            S(2, "建雪牆：消耗一定雪量建立雪牆，雪牆會吸收我方受到的90%傷害", -250, -150, 0.7f, 0.7f, box, guide),
            S(2, "做雪球：消耗一定雪量做雪球，要先做雪球才有雪球可以丟", -250, -150, 0.7f, 0.7f, box, guide),
            S(2, "丟雪球：消耗雪球往敵人丟雪球，攻擊的唯一手段", -250, -150, 0.7f, 0.7f, box, guide),
            S(1, "我方或敵人各自的小圖示會顯示他們現在在幹嘛", -200, -320, 0.6f, 0.6f, box, guide),
            S(1, "總結一下，戰鬥流程基本是這樣的", 0, 0, 10, 10, box, guide),
            S(1, "開場先派人去找雪，雪量充足後做雪球，有雪球後再丟雪球", 0, 0, 10, 10, box, guide),
            S(1, "怕被揍的話，就建雪牆保護一下自己", 0, 0, 10, 10, box, guide),
            S(2, "高端一點的話，觀察敵人狀態調整我方配置也是很好的", 0, 0, 10, 10, box, guide),
            S(2, "譬如，敵人丟雪球的時候，就別去找雪了，乖乖躲雪牆裡面", 0, 0, 10, 10, box, guide),
            S(1, "最後，上方可以查看我方跟敵人的平均等級和波數", 0, 450, 2, 0.8f, box, guide),
            S(1, "敵人等級遠大於我方時，就乖乖放棄吧，這就是等級制遊戲的壓制", 0, 480, 2.5f, 0.8f, box, guide),
            S(1, "以上，坐而言不如起而行，去實際打一場吧", 0, 500, 2.8f, 0.8f, new(300, 160), new(760, -90)),
        ];
    }

    /// <summary>
    /// Moves from the loot after a battle (3) to the warehouse (8) and then to the character room
    /// (4), where books and fruit are used.
    /// </summary>
    private static IReadOnlyList<TeachStep> Page2()
    {
        // Two pairs, to keep the speaker off what is being shown. The low box with the guide on
        // the right goes with the wide window in the middle; from the step at (60, 70) on, the
        // left pair takes over, because the windows then move right as far as x 760.
        Vector2 lowBox = new(320, -300), rightGuide = new(780, -90), leftBox = new(-350, -300), leftGuide = new(-670, -90);
        return
        [
            S(3, "現在開始進行物品教學", 400, 0, 1, 1, new(250, 100), new(750, -90)),
            S(3, "首先，絕大多數時候，物品都是透過戰鬥掠奪來的", 0, 0, 3, 2, lowBox, rightGuide),
            S(3, "打倒平均等級愈高的敵人，能掠奪到的物品也愈多", 0, 0, 3, 2, lowBox, rightGuide),
            S(3, "其中星幣跟雪幣也是，最主要靠戰鬥掠奪獲得", 0, 0, 3, 2, lowBox, rightGuide),
            S(8, "另外，所有獲得的物品都在倉庫，到達Story6後就能去倉庫了", 0, 0, 3, 2, lowBox, rightGuide),
            S(8, "要使用或販賣物品時，就到倉庫的雜物區點擊物品", 60, 70, 0.6f, 0.6f, leftBox, leftGuide),
            S(8, "然後就能在右邊使用或販賣物品了", 760, 0, 1.2f, 3, leftBox, leftGuide),
            S(4, "另外，如果是書本或果子，要到抵達Story4後解鎖的會議室才能使用", 0, 0, 1.2f, 3, leftBox, leftGuide),
            S(4, "滑到相應角色後，點擊右邊按鈕即可使用", 650, 0, 1.2f, 3, leftBox, leftGuide),
            S(4, "以上，物品數量沒有上限，請盡情農出滿滿的資源吧～", 650, 0, 1.2f, 3, leftBox, leftGuide),
        ];
    }

    /// <summary>
    /// Goes through the character room (4), the café (9), the team editor (6) and the Infight
    /// screen (10), then back to the room. The last step has scale 10, 10 at (-70, -20), so without
    /// a target Place keeps that spot as the centre instead of moving it to zero.
    /// </summary>
    private static IReadOnlyList<TeachStep> Page3()
    {
        // The right-hand guide serves windows on the left, such as the data panel at x -700, for
        // which dataBox sits 20 units further right than box. The left pair serves the buttons at
        // x 680 and the heart at x -70.
        Vector2 box = new(310, 100), guide = new(750, -90), dataBox = new(330, 100), leftBox = new(-230, 100), leftGuide = new(-620, -90);
        return
        [
            S(4, "現在開始進行角色教學", 0, 0, 1.2f, 3, new(-350, -300), new(-670, -90)),
            S(9, "首先，角色最主要透過在到達Story5開放的咖啡廳徵才獲得", 0, 0, 10, 10, box, guide),
            S(9, "每日免費記得抽，單抽168雪幣、九抽1450雪幣，九抽划算一點", 0, 0, 10, 10, box, guide),
            S(9, "雪幣不夠就打雪仗掠奪，遊戲後期要雪幣建議深淵自虐比較賺", 0, 0, 10, 10, box, guide),
            S(6, "然後抽到的角色要記得放入隊伍，這樣才會加入戰鬥", 0, 0, 10, 10, box, guide),
            S(10, "在選關區上方按下「編輯隊伍」的按鈕，就能到達隊伍房", 0, 0, 1, 1, new(310, -160), guide),
            S(4, "另外，各自的角色資料可以在到達Story4後開放的會議室的左方看到", -700, 80, 1, 2, dataBox, guide),
            S(4, "數字後面有顏色的那一串，是指祭壇加成多少", -700, 80, 1, 2, dataBox, guide),
            S(4, "要切換想看的角色資料時可以透過右上角的三個按鈕進行切換", 680, 320, 1.1f, 0.7f, leftBox, leftGuide),
            S(4, "然後會議室的上方可以設定角色篩選跟排序，請多加利用", 0, 590, 4, 0.66f, box, guide),
            S(4, "還有，點擊會議室的愛心按鈕，可以將該角色設定為本命", -70, -20, 0.6f, 0.6f, leftBox, leftGuide),
            S(4, "設為本命的角色，會在自宅顯示各自的對話，閒暇時可以看一下", -70, -20, 0.5f, 0.5f, leftBox, leftGuide),
            S(4, "最後，角色升等途徑為戰鬥升級、抽到同樣角色跟吃果子", -70, -20, 0.5f, 0.5f, leftBox, leftGuide),
            S(4, "等級愈高的角色升等愈困難，有時先把各種基本隊伍先養起來也不錯", -70, -20, 0.5f, 0.5f, leftBox, leftGuide),
            S(4, "以上，角色沒有等級上限，來農出一個破天荒強大的隊伍吧", -70, -20, 10, 10, leftBox, leftGuide),
        ];
    }

    /// <summary>
    /// Stays on the altar picture (5) throughout. The closing step widens the scale to 10, 10 but
    /// keeps the spot at (200, 0), the centre of the four steps before it.
    /// </summary>
    private static IReadOnlyList<TeachStep> Page4()
    {
        // One pair on the left for the whole page, as most of its windows are centred right of the
        // middle, at x 200.
        Vector2 box = new(-230, 100), guide = new(-620, -90);
        return
        [
            S(5, "現在開始進行祭壇教學", -70, -20, 2, 2, box, guide),
            S(5, "到達Story7後倉庫的祭壇區開放，可以在此查看祭壇", 200, 0, 5, 1.5f, box, guide),
            S(5, "祭壇可以提供特定職業全素質的%數增益，效果拔群非常重要", 200, 0, 5, 1.5f, box, guide),
            S(5, "但等級愈高的祭壇升級需要星幣愈多，有時專心升一個不一定比較好", 200, 0, 5, 1.5f, box, guide),
            S(5, "後期升祭壇會很缺星幣，這時鎖定週末的星幣森林是個不錯的選項", 200, 0, 5, 1.5f, box, guide),
            S(5, "以上，不用著急，慢慢農出自己的祭壇吧", 200, 0, 10, 10, box, guide),
        ];
    }

    /// <summary>
    /// Stays on the team editor picture (6). TeachScreen.TeamPage holds this page's number for its
    /// lock, so reordering the pages means changing that constant too.
    /// </summary>
    private static IReadOnlyList<TeachStep> Page5()
    {
        // The sentence about the buttons on the left and right sides overrides this pair and
        // stands the guide at x 0 instead of 740.
        Vector2 box = new(310, 100), guide = new(740, -90);
        return
        [
            S(6, "現在開始隊伍教學", 200, 0, 2, 1, box, guide),
            S(6, "你可以在選關區進入隊伍房，或在會議室選好角色按入伍也能到", 200, 0, 2, 1, box, guide),
            S(6, "在隊伍房點擊角色就能到會議室切換隊伍陣容", -200, 220, 0.7f, 1.2f, box, guide),
            S(6, "然後按左右兩邊的按鈕能切換隊伍", 0, 0, 10, 10, new(380, 100), new(0, -90)),
            S(6, "最後，就是這遊戲最重要的，隊伍加成", -320, -460, 2.5f, 1, box, guide),
            S(6, "特定的隊伍會擁有強悍的隊伍加成，沒隊伍加成你這遊戲玩不下去", -320, -460, 2.5f, 1, box, guide),
            S(6, "所以千萬要湊出加成，敵人也有隊伍加成，所以沒湊出加成你會被毀滅性輾壓", -320, -460, 2.5f, 1, box, guide),
            S(6, "以上，找個喜歡的隊伍把他們農起來吧", 0, 0, 10, 10, box, guide),
        ];
    }

    /// <summary>
    /// Stays on the studio picture (7). From the third step on, the spot and scale repeat, so only
    /// the sentence changes in the hand-set values.
    /// </summary>
    private static IReadOnlyList<TeachStep> Page6()
    {
        // The left pair leaves the input area around x 600 free. The opening step, whose window is
        // in the middle, stands on the right instead.
        Vector2 box = new(-220, 100), guide = new(-630, -90);
        return
        [
            S(7, "現在開始外掛教學", 0, 0, 1, 1, new(310, 100), new(740, -90)),
            S(7, "到達Story8後工作室開放，你可以到工作室找到外掛輸入區", 610, 30, 1.2f, 1.4f, box, guide),
            S(7, "按深色格子輸入外掛後，點擊啟動觸發外掛", 590, 30, 1.2f, 1.4f, box, guide),
            S(7, "首先勸世一下，不知道外掛就別亂輸入", 590, 30, 1.2f, 1.4f, box, guide),
            S(7, "外掛功能是為了測試遊戲而加的，裡面有許多會毀滅存檔的內容", 590, 30, 1.2f, 1.4f, box, guide),
            S(7, "擅自動外掛導致遊戲數據消失，後果自負", 590, 30, 1.2f, 1.4f, box, guide),
            S(7, "以上，輸入禮包碼時請千萬小心", 590, 30, 1.2f, 1.4f, box, guide),
        ];
    }

    /// <summary>
    /// Built once, when the class is initialised, so repeated calls to Page return the same list
    /// objects. The empty entry at 0 lets the page number be the index. Static fields are
    /// initialised in the order they are written: a page builder that read a static field declared
    /// below this one would find it still unset.
    /// </summary>
    private static readonly IReadOnlyList<TeachStep>[] All = [[], Page1(), Page2(), Page3(), Page4(), Page5(), Page6()];

    /// <summary>The sentences of page n (1–6); an empty list for any other n.</summary>
    public static IReadOnlyList<TeachStep> Page(int n) => n >= 1 && n <= Count ? All[n] : [];

    /// <summary>The whole-screen scale: the window opens wider than the screen.</summary>
    public static bool IsWhole(Vector2 scale) => scale == Whole;
}
