using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>One sentence of a tutorial page: its picture, its spotlight and where the guide stands.</summary>
public readonly record struct TeachStep(int Picture, string Sentence, Vector4 Spotlight, Vector2? Box = null, Vector2? Guide = null);

/// <summary>
/// The tutorial: the menu of six pages ("Teach") and a page ("PageTeach"), where a picture of the screen
/// being explained sits under a spotlight that glides to what the guide talks about, one sentence a tap.
/// </summary>
public sealed class Teach : Controller
{
    public IEffectSource Se = null!;
    public Se SeScript = null!;
    public AudioClip NextSe = null!;
    public Change_Scene Change_Scene = null!;
    public GameObject?[] TeachBG = new GameObject?[10];
    public int TeachBGLength;
    public GameObject Talk = null!;
    public GameObject Talker = null!;
    public GameObject DarkMid = null!;
    public GameObject Talk_text = null!;
    public int NowTeach = 1;
    public int NowTeachBGInt;
    public float way;
    public string scene = "";
    public float NewTalkx, NewTalky;
    public float NewTalkerx, NewTalkery;
    public float NewDarkMidx, NewDarkMidy;
    public float NewDarkMidscalex, NewDarkMidscaley;
    public float Speed = 20;
    public float wait = 0.5f;
    /// <summary>"3 / 23" under the speech box.</summary>
    public GameObject? Counter;

    private bool _leaving;

    public override void Start()
    {
        SeScript = Game.Se.Of(Scene);
        Se = SeScript.Source;
        NextSe = SeScript.Next;
        scene = Scene.Name;
        Change_Scene ??= Scene.Root.Child("Data")!.GetController<Change_Scene>()!;
        if (scene == SceneNames.PageTeach)
        {
            TeachBGLength = TeachBG.Length - 1;
            if (Prefs.GetInt("NowTeach") <= 0) Prefs.SetInt("NowTeach", 1);
            NowTeach = Prefs.GetInt("NowTeach");
            RunPage();
            // The guide, the box and the spotlight start where the first sentence wants them.
            Talk.Position = new Vector2(NewTalkx, NewTalky);
            Talker.Position = new Vector2(NewTalkerx, NewTalkery);
        }
        else if (scene == SceneNames.Teach) Prefs.SetInt("NowReadStory", 0);
    }

    public override void Step(float frameTime)
    {
        if (NewDarkMidscalex == 10 && NewDarkMidscaley == 10)
        {
            NewDarkMidscalex = 20;
            NewDarkMidscaley = 20;
        }
        if (wait > 0) wait -= frameTime;
        if (scene != SceneNames.PageTeach) return;
        Glide(Talk, NewTalkx, NewTalky);
        Glide(Talker, NewTalkerx, NewTalkery);
        Glide(DarkMid, NewDarkMidx, NewDarkMidy);
        var s = DarkMid.Scale;
        if (Math.Abs(s.X - NewDarkMidscalex) > 0.01f || Math.Abs(s.Y - NewDarkMidscaley) > 0.01f)
            DarkMid.Scale = new Vector2(s.X - (s.X - NewDarkMidscalex) / Speed, s.Y - (s.Y - NewDarkMidscaley) / Speed);
        var input = Services.Input;
        if (input.PointerReleased || input.KeyPressed(Key.Space) || input.KeyPressed(Key.Return) || input.KeyPressed(Key.Enter)) Next();
        for (var i = 1; i <= TeachBGLength; i++) TeachBG[i]?.SetActive(i == NowTeachBGInt);
    }

    private void Glide(GameObject o, float x, float y)
    {
        var p = o.Position;
        if (Math.Abs(p.X - x) > 1 || Math.Abs(p.Y - y) > 1)
            o.Position = new Vector2(p.X - (p.X - x) / Speed, p.Y - (p.Y - y) / Speed);
    }

    /// <summary>The next sentence.</summary>
    public void Next()
    {
        if (way >= 99999) return;
        SeScript.Play(NextSe, 0.4f, 1.1f);
        RunPage();
    }

    /// <summary>Jumps to the page's end.</summary>
    public void Skip()
    {
        if (way >= 99999) return;
        SeScript.Play(NextSe, 0.4f, 1.1f);
        way = 99999;
        RunPage();
    }

    /// <summary>Opens a page from the menu (not in the first half second, so a stray click does not).</summary>
    public void InTeach(int what)
    {
        if (wait > 0) return;
        Prefs.SetInt("NowTeach", what);
        Change_Scene.PageTeach();
    }

    /// <summary>One run of the page "Teach" + <see cref="NowTeach"/>.</summary>
    public void RunPage()
    {
        way += 1;
        var steps = TeachPages.Page(NowTeach);
        var k = (int)way;
        if (steps.Length == 0 || k > steps.Length)
        {
            End();
            return;
        }
        var step = steps[k - 1];
        var (box, guide) = TeachPages.Defaults(NowTeach, k);
        NowTeachBGInt = step.Picture;
        Talk_text.Label!.Text = step.Sentence;
        var b = step.Box ?? box;
        var g = step.Guide ?? guide;
        NewTalkx = b.X;
        NewTalky = b.Y;
        NewTalkerx = g.X;
        NewTalkery = g.Y;
        NewDarkMidx = step.Spotlight.X;
        NewDarkMidy = step.Spotlight.Y;
        NewDarkMidscalex = step.Spotlight.Z;
        NewDarkMidscaley = step.Spotlight.W;
        if (Counter?.Label != null) Counter.Label.Text = k + " / " + steps.Length;
    }

    public void Teach1() => RunPageOf(1);
    public void Teach2() => RunPageOf(2);
    public void Teach3() => RunPageOf(3);
    public void Teach4() => RunPageOf(4);
    public void Teach5() => RunPageOf(5);
    public void Teach6() => RunPageOf(6);

    private void RunPageOf(int page)
    {
        NowTeach = page;
        RunPage();
    }

    /// <summary>Leaves the page: back to the menu, on to the battle, or to the mode screen.</summary>
    public void End()
    {
        if (_leaving) return;
        _leaving = true;
        var from = Prefs.GetInt("NowReadStory");
        if (from == 0) Change_Scene.Teach();
        else if (from < 10001) Change_Scene.Fight();
        else Change_Scene.Infight(0);
    }
}

/// <summary>The six tutorial pages, sentence by sentence.</summary>
public static class TeachPages
{
    public static readonly string[] Names = ["", "戰鬥教學", "物品教學", "角色教學", "祭壇教學", "隊伍教學", "外掛教學"];

    private static TeachStep S(int pic, string text, float x, float y, float sx, float sy, Vector2? box = null, Vector2? guide = null) =>
        new(pic, text, new Vector4(x, y, sx, sy), box, guide);

    private static Vector2 V(float x, float y) => new(x, y);

    private static readonly TeachStep[] Battle =
    [
        S(1, "現在開始進行戰鬥教學", 400, 0, 1, 1, V(250, 100), V(750, -90)),
        S(1, "首先可以看到，這裡是我們的敵人", 250, 170, 2.2f, 1.2f, V(-350, -260), V(-650, -90)),
        S(1, "這裡是我們的隊伍", -100, -400, 4, 1),
        S(1, "這裡是我方隊伍的狀態", -100, -620, 5, 0.9f),
        S(1, "這裡是敵方隊伍的狀態", -590, 200, 1.8f, 1.3f),
        S(1, "剩餘時間是剩下可戰鬥的時間，歸零時我方全滅", -650, 280, 1.2f, 0.4f),
        S(1, "接下來開始講解如何操控角色", 0, 0, 10, 10),
        S(1, "按住角色格不放，上下左右滑動", -250, -300, 1.2f, 0.7f),
        S(2, "就能切換該角色的狀態", -250, -240, 0.9f, 1.5f),
        S(2, "一共有四種狀態可選擇", -250, -150, 0.7f, 0.7f),
        S(2, "去找雪：獲得一定雪量，該狀態不被雪牆保護，請小心", -250, -150, 0.7f, 0.7f),
        S(2, "建雪牆：消耗一定雪量建立雪牆，雪牆會吸收我方受到的90%傷害", -250, -150, 0.7f, 0.7f),
        S(2, "做雪球：消耗一定雪量做雪球，要先做雪球才有雪球可以丟", -250, -150, 0.7f, 0.7f),
        S(2, "丟雪球：消耗雪球往敵人丟雪球，攻擊的唯一手段", -250, -150, 0.7f, 0.7f),
        S(1, "我方或敵人各自的小圖示會顯示他們現在在幹嘛", -200, -320, 0.6f, 0.6f),
        S(1, "總結一下，戰鬥流程基本是這樣的", 0, 0, 10, 10),
        S(1, "開場先派人去找雪，雪量充足後做雪球，有雪球後再丟雪球", 0, 0, 10, 10),
        S(1, "怕被揍的話，就建雪牆保護一下自已", 0, 0, 10, 10),
        S(2, "高端一點的話，觀察敵人狀態調整我方配置也是很好的", 0, 0, 10, 10),
        S(2, "譬如，敵人丟雪球的時候，就別去找雪了，乖乖躲雪牆裡面", 0, 0, 10, 10),
        S(1, "最後，上方可以查看我方跟敵人的平均等級和波數", 0, 450, 2, 0.8f),
        S(1, "敵人等級遠大於我方時，就乖乖放棄吧，這就是等級制遊戲的壓制", 0, 480, 2.5f, 0.8f),
        S(1, "以上，坐而言不如起而行，去實際打一場吧", 0, 500, 2.8f, 0.8f, V(300, 160), V(760, -90)),
    ];

    private static readonly TeachStep[] Items =
    [
        S(3, "現在開始進行物品教學", 400, 0, 1, 1, V(250, 100), V(750, -90)),
        S(3, "首先，絕大多數時候，物品都是透過戰鬥掠奪來的", 0, 0, 3, 2, V(320, -300), V(780, -90)),
        S(3, "打倒平均等級愈高的敵人，能掠奪到的物品也愈多", 0, 0, 3, 2, V(320, -300), V(780, -90)),
        S(3, "其中星幣跟雪幣也是，最主要靠戰鬥掠奪獲得", 0, 0, 3, 2, V(320, -300), V(780, -90)),
        S(8, "另外，所有獲得的物品都在倉庫，到達Story6後就能去倉庫了", 0, 0, 3, 2, V(320, -300), V(780, -90)),
        S(8, "要使用或販賣物品時，就到倉庫的雜物區點擊物品", 60, 70, 0.6f, 0.6f, V(-350, -300), V(-670, -90)),
        S(8, "然後就能在右邊使用或販賣物品了", 760, 0, 1.2f, 3, V(-350, -300), V(-670, -90)),
        S(4, "另外，如果是書本或果子，要到抵達Story4後解鎖的會議室才能使用", 0, 0, 1.2f, 3, V(-350, -300), V(-670, -90)),
        S(4, "滑到相應角色後，點擊右邊按鈕即可使用", 650, 0, 1.2f, 3, V(-350, -300), V(-670, -90)),
        S(4, "以上，物品數量沒有上限，請盡情農出滿滿的資源吧～", 650, 0, 1.2f, 3, V(-350, -300), V(-670, -90)),
    ];

    private static readonly TeachStep[] Characters =
    [
        S(4, "現在開始進行角色教學", 0, 0, 1.2f, 3, V(-350, -300), V(-670, -90)),
        S(9, "首先，角色最主要透過在到達Story5開放的咖啡廳徵才獲得", 0, 0, 10, 10, V(310, 100), V(750, -90)),
        S(9, "每日免費記得抽，單抽168雪幣、九抽1450雪幣，九抽划算一點", 0, 0, 10, 10, V(310, 100), V(750, -90)),
        S(9, "雪幣不夠就打雪仗掠奪，遊戲後期要雪幣建議深淵自虐比較賺", 0, 0, 10, 10, V(310, 100), V(750, -90)),
        S(6, "然後抽到的角色要記得放入隊伍，這樣才會加入戰鬥", 0, 0, 10, 10, V(310, 100), V(750, -90)),
        S(6, "在選關區的右上角就能按下編輯隊伍的按鈕就能到達隊伍房", -200, 220, 0.7f, 1.2f, V(310, 100), V(750, -90)),
        S(4, "另外，各自的角色資料可以在到達Story4後開放的會議室的左方看到", -700, 80, 1, 2, V(330, 100), V(750, -90)),
        S(4, "數字後面有顏色的那一串，是指祭壇加成多少", -700, 80, 1, 2, V(330, 100), V(750, -90)),
        S(4, "要切換想看的角色資料時可以透過右上角的三個按鈕進行切換", 680, 320, 1.1f, 0.7f, V(-230, 100), V(-620, -90)),
        S(4, "然後會議室的上方可以設定角色篩選跟排序，請多加利用", 0, 590, 4, 0.66f, V(310, 100), V(750, -90)),
        S(4, "還有，點擊會議室的愛心按鈕，可以將該角色設定為本命", -70, -20, 0.6f, 0.6f, V(-230, 100), V(-620, -90)),
        S(4, "設為本命的角色，會在自宅顯示各自的對話，閒暇時可以看一下", -70, -20, 0.5f, 0.5f, V(-230, 100), V(-620, -90)),
        S(4, "最後，角色升等途徑為戰鬥升級、抽到同樣角色跟吃果子", -70, -20, 0.5f, 0.5f, V(-230, 100), V(-620, -90)),
        S(4, "等級愈高的角色升等愈困難，有時先把各種基本隊伍先養起來也不錯", -70, -20, 0.5f, 0.5f, V(-230, 100), V(-620, -90)),
        S(4, "以上，角色沒有等級上限，來農出一個破天荒強大的隊伍吧", -70, -20, 10, 10, V(-230, 100), V(-620, -90)),
    ];

    private static readonly TeachStep[] Altars =
    [
        S(5, "現在開始進行祭壇教學", -70, -20, 2, 2),
        S(5, "到達Story7後倉庫的祭壇區開放，可以在此查看祭壇", 200, 0, 5, 1.5f),
        S(5, "祭壇可以提供特定職業全素質的%數增益，效果拔群非常重要", 200, 0, 5, 1.5f),
        S(5, "但等級愈高的祭壇升級需要星幣愈多，有時專心升一個不一定比較好", 200, 0, 5, 1.5f),
        S(5, "後期升祭壇會很缺星幣，這時鎖定週末的星幣森林是個不錯的選項", 200, 0, 5, 1.5f),
        S(5, "以上，不用著急，慢慢農出自己的祭壇吧", 200, 0, 10, 10),
    ];

    private static readonly TeachStep[] Team =
    [
        S(6, "現在開始隊伍教學", 200, 0, 2, 1),
        S(6, "你可以在選關區進入隊伍房，或在會議室選好角色按入伍也能到", 200, 0, 2, 1),
        S(6, "在隊伍房點擊角色就能到會議室切換隊伍陣容", -200, 220, 0.7f, 1.2f),
        S(6, "然後按左右兩邊的按鈕能切換隊伍", 0, 0, 10, 10, V(380, 100), V(0, -90)),
        S(6, "最後，就是這遊戲最重要的，隊伍加成", -320, -460, 2.5f, 1),
        S(6, "特定的隊伍會擁有強悍的隊伍加成，沒隊伍加成你這遊戲玩不下去", -320, -460, 2.5f, 1),
        S(6, "所以千萬要湊出加成，敵人也有隊伍加成，所以沒湊出加成你會被毀滅性輾壓", -320, -460, 2.5f, 1),
        S(6, "以上，找個喜歡的隊伍把他們農起來吧", 0, 0, 10, 10),
    ];

    private static readonly TeachStep[] Console =
    [
        S(7, "現在開始外掛教學", 0, 0, 1, 1, V(310, 100), V(740, -90)),
        S(7, "到達Story8後工作室開放，你可以到工作室找到外掛輸入區", 610, 30, 1.2f, 1.4f),
        S(7, "按深色格子輸入外掛後，點擊啟動觸發外掛", 590, 30, 1.2f, 1.4f),
        S(7, "首先勸世一下，不知道外掛就別亂輸入", 590, 30, 1.2f, 1.4f),
        S(7, "外掛功能是為了測試遊戲而加的，裡面有許多會毀滅存檔的內容", 590, 30, 1.2f, 1.4f),
        S(7, "擅自動外掛導致遊戲數據消失，後果自負", 590, 30, 1.2f, 1.4f),
        S(7, "以上，輸入禮包碼時請千萬小心", 590, 30, 1.2f, 1.4f),
    ];

    /// <summary>The steps of page n (empty for any other n).</summary>
    public static TeachStep[] Page(int n) => n switch
    {
        1 => Battle, 2 => Items, 3 => Characters, 4 => Altars, 5 => Team, 6 => Console,
        _ => [],
    };

    /// <summary>Where the speech box and the guide stand when a step names no place of its own.</summary>
    public static (Vector2 Box, Vector2 Guide) Defaults(int page, int step) => page switch
    {
        1 => (V(300, 160), V(780, -90)),
        4 => (V(-230, 100), V(-620, -90)),
        5 => (V(310, 100), V(740, -90)),
        6 => (V(-220, 100), V(-630, -90)),
        _ => (V(310, 100), V(750, -90)),
    };
}
