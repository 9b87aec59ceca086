using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>
/// The battle screen's objects and the small display operations the battle controllers ask for:
/// portraits, slot overlays, the curtain, the target marker, hit effects and the loot slots.
/// </summary>
public sealed class BattleView : Controller
{
    public const float CardWidth = 0.2436f * 1920;
    public const float CardBottom = -540 + 0.15f * 1080;
    public const float CardHeight = 0.25f * 1080;
    public const float EnemyFloor = -72;
    public const float EnemyHeight = 400;
    public const float EnemyBoxY = -40;

    public GameObject Curtain = null!;
    public GameObject Aim = null!;
    public GameObject Other = null!;
    public GameObject HurtTemplate = null!, ExHurtTemplate = null!, FireTemplate = null!, ExFireTemplate = null!;
    public GameObject[] Card = new GameObject[5];
    public GameObject[] Portrait = new GameObject[9];
    public GameObject[] Effect = new GameObject[9];
    public GameObject[] EnemyBox = new GameObject[9];
    public GameObject[] RewardSlot = new GameObject[11];
    public GameObject StarLabel = null!;
    public GameObject Loot = null!;
    public GameObject WaveBanner = null!;

    /// <summary>"第 3 / 10 波" while a new wave comes in; null hides it.</summary>
    public void ShowWave(string? text)
    {
        WaveBanner.SetActive(text != null);
        if (text != null) WaveBanner.Child("Text")!.Label!.Text = text;
    }
    public GameObject ResultHeadline = null!, ResultGlow = null!, ResultFace = null!;

    /// <summary>The big word over a result dialog, and the portrait of a fighter who levelled up.</summary>
    public void ShowResult(string headline, Color4 colour, string? portrait)
    {
        ResultHeadline.Label!.Text = headline;
        ResultHeadline.Color = colour;
        ResultGlow.SetActive(portrait == null && headline.Length > 0);
        // A warm glow is for celebrating; a defeat gets a quiet, cool one.
        ResultGlow.Color = colour == Ui.Gold ? WarmGlow : CoolGlow;
        ResultFace.SetActive(portrait != null);
        if (portrait != null) ResultFace.Image!.Picture = portrait;
    }

    private static readonly Color4 Black = new(0, 0, 0, 1);
    private static readonly Color4 WarmGlow = new(1, 0.92f, 0.6f, 0.8f);
    private static readonly Color4 CoolGlow = new(0.72f, 0.84f, 1f, 0.55f);
    private static readonly string[] FireTags = ["", "Hurt_Fire1", "Hurt_Fire2", "Hurt_Fire3", "Hurt_Fire4", "Hurt_Fire5", "Hurt_Fire6", "Hurt_Fire7", "Hurt_Fire8"];

    /// <summary>Centre of player card k on the stage.</summary>
    public static Vector2 CardCentre(int k) => new(-960 + (k - 0.5f) * CardWidth, CardBottom + CardHeight / 2);

    // ---- curtain ----

    public void ShowCurtain(float alpha)
    {
        Curtain.SetActive(true);
        Curtain.Color = new Color4(0.04f, 0.06f, 0.12f, Math.Clamp(alpha, 0, 1));
    }

    public void HideCurtain() => Curtain.SetActive(false);

    public void FullFlash()
    {
        Curtain.SetActive(true);
        Curtain.Color = new Color4(0.97f, 0.98f, 1f, 1f);
    }

    // ---- portraits ----

    private static readonly string[] CardParts = ["HpBack", "Hp", "HpText", "Status", "Lv", "Title"];

    public void HideSlot(int slot)
    {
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

    public void HidePortrait(int slot)
    {
        Portrait[slot].SetActive(false);
        if (slot <= 4) ShowFallen(slot);
        if (slot >= 5)
        {
            EnemyBox[slot].SetActive(false);
            Effect[slot].SetActive(false);
        }
    }

    public void ShowEnemyArea() { }

    public void PlacePlayer(int slot, FighterData f)
    {
        Portrait[slot].Image!.Picture = "Character/Xmas_" + f.English_name;
        var card = Card[slot];
        foreach (var part in CardParts) card.Child(part)!.SetActive(true);
        card.Child("Lv")!.Label!.Text = "LV " + f.Lv;
        card.Child("Name")!.Label!.Text = f.name;
        card.Child("Title")!.Label!.Text = f.Lv_title;
        card.Child("Down")!.SetActive(false);
        card.Color = Color4.White;
        // A new wave places every slot again; one who fell earlier stays marked as fallen.
        if (f.Hp <= 0) ShowFallen(slot);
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
        var picture = "Character/Xmas_" + f.English_name;
        foreach (var o in new[] { Portrait[slot], Effect[slot] })
        {
            o.Image!.Picture = picture;
            o.Position = new Vector2(x + 20, EnemyFloor);
        }
        Effect[slot].SetActive(true);
    }

    public void PlaceEnemyBox(int slot, FighterData f, float x)
    {
        var box = EnemyBox[slot];
        // The rightmost place would put half a pixel of the box past the edge; keep it on screen.
        box.Position = new Vector2(x < 9000 ? Math.Min(x + 20, 960 - box.Size.X / 2 - 12) : x + 20, EnemyBoxY);
        box.SetActive(x < 9000);
        if (f.id != 0) box.Child("Name")!.Label!.Text = f.name + "  LV " + f.Lv;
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
        Effect[slot].Color = new Color4(0, 0, 0, Math.Clamp(alpha, 0, 1));
    }

    public void Uncover(int slot) => Effect[slot].SetActive(false);

    public void ResetOverlays()
    {
        for (var s = 1; s <= 8; s++)
        {
            Effect[s].SetActive(false);
            Effect[s].Color = Black;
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

    // ---- hits ----

    public void SpawnHit(Vector2 stage, bool strong, int who, int damage)
    {
        _ = damage;
        var hit = Scene.Instantiate(strong ? ExHurtTemplate : HurtTemplate, Other, stage);
        hit.Tag = "Hurt";
        var number = Scene.Instantiate(strong ? ExFireTemplate : FireTemplate, Other, stage);
        number.Tag = FireTags[who];
    }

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
