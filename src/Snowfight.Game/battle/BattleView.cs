using System.Numerics;
using Snowfight.Engine;
using static Snowfight.Game.Battle.SpanText;

namespace Snowfight.Game.Battle;

/// <summary>
/// The battle screen's objects and the small display operations the battle controllers ask for:
/// portraits, slot overlays, the curtain, the target marker, hit effects and the loot slots.
/// </summary>
public sealed class BattleView : Controller
{
    public const float CardWidth = 0.2436f * 1920;
    public const float CardBottom = -540 + 0.15f * 1080;
    public const float CardHeight = 0.25f * 1080;
    public const float EnemyFloor = 56;
    public const float EnemyHeight = 390;
    public const float EnemyBoxY = 8;

    /// <summary>Where a card's portrait hangs inside its frame when it stands still.</summary>
    public static readonly Vector2 CardPortraitBase = new(0, 150);

    public GameObject Curtain = null!;
    public GameObject Aim = null!;
    public GameObject Other = null!;
    public FightEffects Effects = null!;
    public GameObject[] Card = new GameObject[5];
    public GameObject[] Portrait = new GameObject[9];
    public GameObject[] Effect = new GameObject[9];
    public GameObject[] EnemyBox = new GameObject[9];
    public GameObject[] RewardSlot = new GameObject[11];
    public GameObject StarLabel = null!;
    public GameObject Loot = null!;
    public GameObject WaveBanner = null!;

    /// <summary>"第 3 / 10 波" while a new wave comes in ("第 3 波" in a battle without end); 0 hides it.</summary>
    public void ShowWave(int wave, int waves)
    {
        WaveBanner.SetActive(wave > 0);
        if (wave <= 0) return;
        // Written into the label's own characters: the abyss's endless waves make no strings.
        Span<char> text = stackalloc char[40];
        var n = Put(text, 0, "第 ");
        n = Put(text, n, wave);
        if (waves < 9999)
        {
            n = Put(text, n, " / ");
            n = Put(text, n, waves);
        }
        n = Put(text, n, " 波");
        WaveBanner.Child("Text")!.Label!.SetText(text[..n]);
    }

    // The face paths shown so far: a wave that brings a face back makes no new string for it.
    private readonly Dictionary<string, string> _faces = new(StringComparer.Ordinal);

    /// <summary>"Character/Xmas_…" for a fighter's picture name.</summary>
    public string Face(string englishName)
    {
        if (!_faces.TryGetValue(englishName, out var path)) _faces[englishName] = path = "Character/Xmas_" + englishName;
        return path;
    }
    public GameObject ResultHeadline = null!, ResultGlow = null!, ResultFace = null!;
    /// <summary>One line under the result dialog's text: a tip after a defeat, the record after the abyss.</summary>
    public GameObject? ResultTip;

    /// <summary>The big word over a result dialog, and the portrait of a fighter who levelled up.</summary>
    public void ShowResult(string headline, Color4 colour, string? portrait, string tip = "")
    {
        if (ResultTip != null)
        {
            ResultTip.Label!.Text = tip;
            ResultTip.SetActive(tip.Length > 0);
        }
        ResultHeadline.Label!.Text = headline;
        ResultHeadline.Color = colour;
        ResultGlow.SetActive(portrait == null && headline.Length > 0);
        // A warm glow is for celebrating; a defeat gets a quiet, cool one.
        ResultGlow.Color = colour == Ui.Gold ? WarmGlow : CoolGlow;
        ResultFace.SetActive(portrait != null);
        if (portrait != null) ResultFace.Image!.Picture = portrait;
    }

    private static readonly Color4 WarmGlow = new(1, 0.92f, 0.6f, 0.8f);
    private static readonly Color4 CoolGlow = new(0.72f, 0.84f, 1f, 0.55f);
    // A card not yet revealed sits under frost; an enemy not yet revealed is a navy silhouette.
    private static readonly Color4 Frost = new(0.93f, 0.96f, 1f, 1f);
    private static readonly Color4 Silhouette = new(0.12f, 0.16f, 0.29f, 1f);
    private readonly Vector2[] _enemyBase = new Vector2[9];

    /// <summary>Where an enemy's portrait stands (its feet), before any motion.</summary>
    public Vector2 EnemyBase(int slot) => _enemyBase[slot];

    /// <summary>Centre of player card k on the stage.</summary>
    public static Vector2 CardCentre(int k) => new(-960 + (k - 0.5f) * CardWidth, CardBottom + CardHeight / 2);

    // ---- curtain ----

    public void ShowCurtain(float alpha)
    {
        Curtain.SetActive(true);
        Curtain.Color = new Color4(0.04f, 0.06f, 0.12f, Math.Clamp(alpha, 0, 1));
    }

    public void HideCurtain() => Curtain.SetActive(false);

    /// <summary>The white flash as the fight begins; a soft dim instead for players who asked for less motion.</summary>
    public bool ReduceMotion;

    public void FullFlash()
    {
        Curtain.SetActive(true);
        Curtain.Color = ReduceMotion ? new Color4(0.04f, 0.06f, 0.12f, 0.35f) : new Color4(0.97f, 0.98f, 1f, 1f);
    }

    // ---- portraits ----

    private static readonly string[] CardParts = ["HpBack", "Hp", "HpText", "Status", "Lv", "Title"];

    public void HideSlot(int slot)
    {
        Effects.Placed(slot);
        Portrait[slot].SetActive(false);
        Effect[slot].SetActive(false);
        if (slot >= 5) { EnemyBox[slot].SetActive(false); return; }
        // An empty place in the team: a quiet card that says so.
        var card = Card[slot];
        foreach (var part in CardParts) card.Child(part)!.SetActive(false);
        card.Child("Name")!.Label!.Text = "（空位）";
        card.Child("Down")!.SetActive(false);
        card.Color = new Color4(0.85f, 0.88f, 0.94f, 0.7f);
    }

    public void HideAllPortraits()
    {
        for (var s = 1; s <= 8; s++) Portrait[s].SetActive(false);
    }

    public void ShowPortrait(int slot)
    {
        Portrait[slot].SetActive(true);
        if (slot >= 5) EnemyBox[slot].SetActive(EnemyBox[slot].Position.X < 9000);
    }

    /// <summary>Hides the picture only, keeping the slot's box as it is (a wave about to be revealed).</summary>
    public void HidePicture(int slot) => Portrait[slot].SetActive(false);

    /// <summary>The fighter fell: with the effects on, the snowdrift takes its place when the last snowball lands.</summary>
    public void HidePortrait(int slot)
    {
        if (Effects.On) Effects.Fall(slot);
        else FallNow(slot);
    }

    public void FallNow(int slot)
    {
        Portrait[slot].SetActive(false);
        if (slot <= 4) ShowFallen(slot);
        if (slot >= 5)
        {
            EnemyBox[slot].SetActive(false);
            Effect[slot].SetActive(false);
        }
    }

    public void PlacePlayer(int slot, FighterData f)
    {
        Effects.Placed(slot);
        Portrait[slot].Image!.Picture = Face(f.EnglishName);
        var card = Card[slot];
        foreach (var part in CardParts) card.Child(part)!.SetActive(true);
        card.Child("Lv")!.Label!.SetText("LV ", f.Lv);
        card.Child("Name")!.Label!.Text = f.Name;
        card.Child("Title")!.Label!.Text = f.Lv_title;
        card.Child("Down")!.SetActive(false);
        card.Color = Color4.White;
        // A new wave places every slot again; one who fell earlier stays marked as fallen.
        if (f.Hp <= 0)
        {
            ShowFallen(slot);
            Portrait[slot].SetActive(false);
            Effects.ShowDrift(slot, false);
        }
    }

    /// <summary>A fallen player's card greys out and says so.</summary>
    public void ShowFallen(int slot)
    {
        Card[slot].Child("Down")!.SetActive(true);
        Card[slot].Color = new Color4(0.72f, 0.74f, 0.8f, 1);
    }

    public void PlaceEnemy(int slot, FighterData f, float x, float y)
    {
        _ = y;
        var picture = Face(f.EnglishName);
        _enemyBase[slot] = new Vector2(x + 20, EnemyFloor);
        Portrait[slot].Image!.Picture = picture;
        Portrait[slot].Position = _enemyBase[slot];
        Effect[slot].Image!.Picture = picture;
        Effect[slot].Position = _enemyBase[slot];
        Effects.Placed(slot);
        Effect[slot].SetActive(true);
    }

    public void PlaceEnemyBox(int slot, FighterData f, float x)
    {
        var box = EnemyBox[slot];
        // The rightmost place would put half a pixel of the box past the edge; keep it on screen.
        box.Position = new Vector2(x < 9000 ? Math.Min(x + 20, 960 - box.Size.X / 2 - 12) : x + 20, EnemyBoxY);
        box.SetActive(x < 9000);
        if (f.Id == 0) return;
        Span<char> text = stackalloc char[f.Name.Length + 24];
        var n = Put(text, 0, f.Name);
        n = Put(text, n, "  LV ");
        n = Put(text, n, f.Lv);
        box.Child("Name")!.Label!.SetText(text[..n]);
    }

    // ---- overlays ----

    public void CoverAll()
    {
        for (var s = 1; s <= 8; s++) Cover(s, 1);
    }

    public void CoverEnemies()
    {
        for (var s = 5; s <= 8; s++) Cover(s, 1);
    }

    public void Cover(int slot, float alpha)
    {
        Effect[slot].SetActive(true);
        Effect[slot].Color = (slot <= 4 ? Frost : Silhouette).WithAlpha(Math.Clamp(alpha, 0, 1));
    }

    public void Uncover(int slot) => Effect[slot].SetActive(false);

    public void ResetOverlays()
    {
        for (var s = 1; s <= 8; s++)
        {
            Effect[s].SetActive(false);
            Effect[s].Color = s <= 4 ? Frost : Silhouette;
        }
    }

    // ---- target marker ----

    public bool AimShown => Aim.ActiveSelf;
    public float AimX => Aim.Position.X;

    public void ShowAim(bool on)
    {
        if (Aim.ActiveSelf != on) Aim.SetActive(on);
    }

    public void MoveAim(float x, float y) => Aim.Position = new Vector2(x, y);

    // ---- what the fighters do ----

    /// <summary>A fighter carried out an order (0 done, 1 refused, 2 thrown); idle: done, but its pile was already full.</summary>
    public void Acted(int who, int color, Order order, bool idle) => Effects.Acted(who, color, order, idle);

    /// <summary>A throw with a target: the snowball flies and the hit shows where it lands.</summary>
    public void Thrown(int who, int target, int damage, bool strong, Landing kind, int wallChip, int taken = 0) =>
        Effects.Launch(who, target, damage, strong, kind, wallChip, taken);

    // ---- loot ----

    public void ShowRewards(int[] ids, int[] counts, string star)
    {
        var shown = 0;
        for (var e = 1; e <= 10; e++) if (ids[e] != 0 && counts[e] != 0) shown++;
        var place = 0;
        for (var e = 1; e <= 10; e++)
        {
            var slot = RewardSlot[e];
            var show = ids[e] != 0 && counts[e] != 0;
            slot.SetActive(show);
            if (!show) continue;
            // Rows of up to five, each centred.
            var row = place / 5;
            var inRow = Math.Min(5, shown - row * 5);
            slot.Position = new Vector2((place % 5 - (inRow - 1) / 2f) * 210, 20 - row * 190);
            place++;
            slot.Child("Icon")!.Image!.Picture = e == 1 ? Chrome.Snowmoney : "UI/Item/Item" + ids[e];
            slot.Child("Count")!.Label!.Text = "x" + counts[e];
            slot.Child("Name")!.Label!.Text = e == 1 ? "雪幣" : ItemName(ids[e]);
        }
        StarLabel.Label!.Text = star;
    }

    private static string ItemName(int id) => ItemTable.IsItem(id) ? ItemTable.Name(id) : "";

    public void ShowLoot(bool on) => Loot.SetActive(on);
}
