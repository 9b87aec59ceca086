/*
 * Walks the tutorial pages step by step in the harness and measures the layout on the screen. The
 * Sentences table is the expected script: the walking test takes the rows of one page, presses
 * Space between steps, and compares sentence, picture and spotlight window with the live Teach
 * controller. The objects the window must hold come from TeachTargets and are looked up inside the
 * picture on show. A second test compares the table with TeachPages directly, including the number
 * of steps per page.
 */
using Snowfight.Engine;

namespace Snowfight.Game.Tests.Tutorial;

/// <summary>
/// Every sentence of the six pages, read as a player reads them: the sentence is the page's own, the
/// picture behind it is the real screen it talks about, the spotlight opens on the thing it names, and
/// the guide and his box stand beside that window, never on it.
/// </summary>
public sealed class TeachStepTests
{
    // page, step, picture, sentence
    public static TheoryData<int, int, int, string> Sentences => new()
    {
        { 1, 1, 1, "現在開始進行戰鬥教學" },
        { 1, 2, 1, "首先可以看到，這裡是我們的敵人" },
        { 1, 3, 1, "這裡是我們的隊伍" },
        { 1, 4, 1, "這裡是我方隊伍的狀態" },
        { 1, 5, 1, "這裡是敵方隊伍的狀態" },
        { 1, 6, 1, "剩餘時間是剩下可戰鬥的時間，歸零時我方全滅" },
        { 1, 7, 1, "接下來開始講解如何操控角色" },
        { 1, 8, 1, "按住角色格不放，上下左右滑動" },
        { 1, 9, 2, "就能切換該角色的狀態" },
        { 1, 10, 2, "一共有四種狀態可選擇" },
        { 1, 11, 2, "去找雪：獲得一定雪量，該狀態不被雪牆保護，請小心" },
        { 1, 12, 2, "建雪牆：消耗一定雪量建立雪牆，雪牆會吸收我方受到的90%傷害" },
        { 1, 13, 2, "做雪球：消耗一定雪量做雪球，要先做雪球才有雪球可以丟" },
        { 1, 14, 2, "丟雪球：消耗雪球往敵人丟雪球，攻擊的唯一手段" },
        { 1, 15, 1, "我方或敵人各自的小圖示會顯示他們現在在幹嘛" },
        { 1, 16, 1, "總結一下，戰鬥流程基本是這樣的" },
        { 1, 17, 1, "開場先派人去找雪，雪量充足後做雪球，有雪球後再丟雪球" },
        { 1, 18, 1, "怕被揍的話，就建雪牆保護一下自己" },
        { 1, 19, 2, "高端一點的話，觀察敵人狀態調整我方配置也是很好的" },
        { 1, 20, 2, "譬如，敵人丟雪球的時候，就別去找雪了，乖乖躲雪牆裡面" },
        { 1, 21, 1, "最後，上方可以查看我方跟敵人的平均等級和波數" },
        { 1, 22, 1, "敵人等級遠大於我方時，就乖乖放棄吧，這就是等級制遊戲的壓制" },
        { 1, 23, 1, "以上，坐而言不如起而行，去實際打一場吧" },
        { 2, 1, 3, "現在開始進行物品教學" },
        { 2, 2, 3, "首先，絕大多數時候，物品都是透過戰鬥掠奪來的" },
        { 2, 3, 3, "打倒平均等級愈高的敵人，能掠奪到的物品也愈多" },
        { 2, 4, 3, "其中星幣跟雪幣也是，最主要靠戰鬥掠奪獲得" },
        { 2, 5, 8, "另外，所有獲得的物品都在倉庫，到達Story6後就能去倉庫了" },
        { 2, 6, 8, "要使用或販賣物品時，就到倉庫的雜物區點擊物品" },
        { 2, 7, 8, "然後就能在右邊使用或販賣物品了" },
        { 2, 8, 4, "另外，如果是書本或果子，要到抵達Story4後解鎖的會議室才能使用" },
        { 2, 9, 4, "滑到相應角色後，點擊右邊按鈕即可使用" },
        { 2, 10, 4, "以上，物品數量沒有上限，請盡情農出滿滿的資源吧～" },
        { 3, 1, 4, "現在開始進行角色教學" },
        { 3, 2, 9, "首先，角色最主要透過在到達Story5開放的咖啡廳徵才獲得" },
        { 3, 3, 9, "每日免費記得抽，單抽168雪幣、九抽1450雪幣，九抽划算一點" },
        { 3, 4, 9, "雪幣不夠就打雪仗掠奪，遊戲後期要雪幣建議深淵自虐比較賺" },
        { 3, 5, 6, "然後抽到的角色要記得放入隊伍，這樣才會加入戰鬥" },
        { 3, 6, 10, "在選關區上方按下「編輯隊伍」的按鈕，就能到達隊伍房" },
        { 3, 7, 4, "另外，各自的角色資料可以在到達Story4後開放的會議室的左方看到" },
        { 3, 8, 4, "數字後面有顏色的那一串，是指祭壇加成多少" },
        { 3, 9, 4, "要切換想看的角色資料時可以透過右上角的三個按鈕進行切換" },
        { 3, 10, 4, "然後會議室的上方可以設定角色篩選跟排序，請多加利用" },
        { 3, 11, 4, "還有，點擊會議室的愛心按鈕，可以將該角色設定為本命" },
        { 3, 12, 4, "設為本命的角色，會在自宅顯示各自的對話，閒暇時可以看一下" },
        { 3, 13, 4, "最後，角色升等途徑為戰鬥升級、抽到同樣角色跟吃果子" },
        { 3, 14, 4, "等級愈高的角色升等愈困難，有時先把各種基本隊伍先養起來也不錯" },
        { 3, 15, 4, "以上，角色沒有等級上限，來農出一個破天荒強大的隊伍吧" },
        { 4, 1, 5, "現在開始進行祭壇教學" },
        { 4, 2, 5, "到達Story7後倉庫的祭壇區開放，可以在此查看祭壇" },
        { 4, 3, 5, "祭壇可以提供特定職業全素質的%數增益，效果拔群非常重要" },
        { 4, 4, 5, "但等級愈高的祭壇升級需要星幣愈多，有時專心升一個不一定比較好" },
        { 4, 5, 5, "後期升祭壇會很缺星幣，這時鎖定週末的星幣森林是個不錯的選項" },
        { 4, 6, 5, "以上，不用著急，慢慢農出自己的祭壇吧" },
        { 5, 1, 6, "現在開始隊伍教學" },
        { 5, 2, 6, "你可以在選關區進入隊伍房，或在會議室選好角色按入伍也能到" },
        { 5, 3, 6, "在隊伍房點擊角色就能到會議室切換隊伍陣容" },
        { 5, 4, 6, "然後按左右兩邊的按鈕能切換隊伍" },
        { 5, 5, 6, "最後，就是這遊戲最重要的，隊伍加成" },
        { 5, 6, 6, "特定的隊伍會擁有強悍的隊伍加成，沒隊伍加成你這遊戲玩不下去" },
        { 5, 7, 6, "所以千萬要湊出加成，敵人也有隊伍加成，所以沒湊出加成你會被毀滅性輾壓" },
        { 5, 8, 6, "以上，找個喜歡的隊伍把他們農起來吧" },
        { 6, 1, 7, "現在開始外掛教學" },
        { 6, 2, 7, "到達Story8後工作室開放，你可以到工作室找到外掛輸入區" },
        { 6, 3, 7, "按深色格子輸入外掛後，點擊啟動觸發外掛" },
        { 6, 4, 7, "首先勸世一下，不知道外掛就別亂輸入" },
        { 6, 5, 7, "外掛功能是為了測試遊戲而加的，裡面有許多會毀滅存檔的內容" },
        { 6, 6, 7, "擅自動外掛導致遊戲數據消失，後果自負" },
        { 6, 7, 7, "以上，輸入禮包碼時請千萬小心" },
    };

    /// <summary>
    /// Indexed by picture number, with an empty slot 0 because numbering starts at 1; pictures 1 to
    /// 3 all belong to the Fight scene. The test compares these names with the picture's Tag.
    /// </summary>
    private static readonly string[] PictureScene =
    [
        "", SceneNames.Fight, SceneNames.Fight, SceneNames.Fight, SceneNames.Room, SceneNames.Altar,
        SceneNames.Editorialteam, SceneNames.Studio, SceneNames.Warehouse, SceneNames.Cafe, SceneNames.Infight,
    ];

    /// <summary>
    /// Left, bottom, width and height, with the origin in the middle of the screen and y pointing
    /// up.
    /// </summary>
    private static readonly RectF Screen = new(-960, -540, 1920, 1080);

    /// <summary>
    /// Each edge of the inner rectangle may stick out by slack units; 0 asks for a strict fit, with
    /// touching edges allowed.
    /// </summary>
    private static bool Inside(RectF outer, RectF inner, float slack = 2) =>
        inner.Left >= outer.Left - slack && inner.Right <= outer.Right + slack && inner.Bottom >= outer.Bottom - slack && inner.Top <= outer.Top + slack;

    /// <summary>
    /// The smallest rectangle round both, gap included: spans 0 to 10 and 15 to 20 give 0 to 20.
    /// Something lying in the gap therefore counts as overlapping the pair.
    /// </summary>
    private static RectF Union(RectF a, RectF b) =>
        new(MathF.Min(a.Left, b.Left), MathF.Min(a.Bottom, b.Bottom), MathF.Max(a.Right, b.Right) - MathF.Min(a.Left, b.Left), MathF.Max(a.Top, b.Top) - MathF.Min(a.Bottom, b.Bottom));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_step_spotlights_what_its_sentence_names_on_the_real_screen(int page)
    {
        var rows = Sentences.Select(r => ((int)r[0], (int)r[1], (int)r[2], (string)r[3])).Where(r => r.Item1 == page).ToList();
        var h = new GameHarness(firstScene: SceneNames.Home);
        h.Prefs.SetInt("NowTeach", page);
        h.Prefs.SetInt("NowReadStory", 0);
        h.Do("goto PageTeach");
        h.Frame();
        var t = h.Controller<Teach>();
        foreach (var (_, step, picture, sentence) in rows)
        {
            // Step 1 is already up when the page opens, so Space is pressed only from step 2 on.
            if (step > 1) h.Do("key Space");
            // Rectangles are measured below, so moving parts get 3 s to come to rest first.
            h.Wait(3);
            var where = $"page {page} step {step}";
            Assert.True(sentence == h.Object("Talk_text").Label!.Text, where + ": sentence");
            Assert.Equal(step, (int)t.Way);

            // The picture is the real screen: shown alone, copied from that screen's own objects.
            Assert.Equal(picture, t.NowTeachBGInt);
            var shown = t.TeachBG[picture]!;
            Assert.True(shown.ActiveSelf, where);
            Assert.Equal(PictureScene[picture], shown.Tag);
            // The count runs from 1 to match the picture numbers; a picture left on from an
            // earlier step would make it 2.
            Assert.Equal(1, Enumerable.Range(1, TeachPictures.Count).Count(i => t.TeachBG[i]!.ActiveSelf));

            // The plate never stands half over the battle's clock or speed button: they show whole or step aside.
            var plate = Union(h.Object("PlatePanel").WorldRect, h.Object("Skip").WorldRect);
            // A piece the picture lacks or has switched off is passed over; a visible one may not
            // overlap the plate even in part.
            foreach (var piece in new[] { "UI/TopBar/TimePanel", "UI/TopBar/Speed", "UI/TopBar/Back" })
                if (shown.Child(piece) is { ActiveInHierarchy: true } o)
                    Assert.False(o.WorldRect.Overlaps(plate), where + ": the plate covers part of " + piece);

            var window = t.DarkMid.WorldRect;
            var targets = TeachTargets.Of(page, step);
            if (targets.Count == 0)
            {
                // Without targets the window must hold the whole screen, at scale 20 on both axes.
                // The overlap checks further down are skipped, since a box or guide on screen lies
                // inside such a window.
                Assert.True(Inside(window, Screen), where + ": a whole-screen step opens past the screen");
                Assert.Equal((20f, 20f), (t.NewDarkMidscalex, t.NewDarkMidscaley));
                continue;
            }
            RectF? named = null;
            foreach (var path in targets)
            {
                var o = shown.Child(path);
                Assert.True(o is { ActiveInHierarchy: true }, where + ": " + path + " is on the picture");
                // The window has to hold the targets together, so their rectangles are merged,
                // starting from the first one.
                named = named is { } n ? Union(n, o!.WorldRect) : o!.WorldRect;
            }
            Assert.True(Inside(window, named!.Value), where + ": the window holds " + string.Join(", ", targets));
            // A whole-screen window would also pass the check above; a limit of 10 on both axes,
            // against its 20, rules it out.
            Assert.True(t.NewDarkMidscalex < 10 && t.NewDarkMidscaley < 10, where + ": a window on one thing");

            var box = Union(h.Object("Talk/Back").WorldRect, h.Object("Talk/NameTag").WorldRect);
            var guide = h.Object("Talker/Portrait").WorldRect;
            var pair = Union(h.Object("PlatePanel").WorldRect, h.Object("Skip").WorldRect);
            Assert.False(box.Overlaps(window), where + ": the speech box covers the window " + box + " " + window);
            Assert.False(guide.Overlaps(window), where + ": the guide covers the window");
            Assert.False(pair.Overlaps(window), where + ": the skip button covers the window");
            // No slack here: unlike in the window check, not even 2 units may leave the screen.
            Assert.True(Inside(Screen, box, 0), where + ": the speech box is on screen " + box);
            Assert.True(Inside(Screen, guide, 0), where + ": the guide is on screen");
        }
        // One more Space after the last row must leave the page, so a step beyond those in the
        // table would keep the scene from changing.
        h.Do("key Space");
        h.RunUntilScene(SceneNames.Teach, 2);
    }

    [Fact]
    public void The_pages_hold_the_sentences_and_pictures_in_their_order()
    {
        foreach (var r in Sentences)
        {
            // Page and step are counted from 1 in the table, the list of steps from 0.
            var step = TeachPages.Page((int)r[0])[(int)r[1] - 1];
            Assert.Equal(((int)r[2], (string)r[3]), (step.Picture, step.Sentence));
        }
        // The loop above would miss a sentence that TeachPages has and the table lacks; the counts
        // catch it.
        for (var page = 1; page <= TeachPages.Count; page++)
            Assert.Equal(Sentences.Count(r => (int)r[0] == page), TeachPages.Page(page).Count);
    }
}
