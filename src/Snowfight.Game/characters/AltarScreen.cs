/*
 * Builds the altar hall and leaves its running to the Altar controller. Build lays out the frame,
 * the coin bar, two dialogs and four cards, then attaches Item and Altar to the data object. Altar
 * finds the card parts by object path, so the names given here are a contract between the two
 * classes. A picture list for the hall stands at the end.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Characters;

/// <summary>The altar hall: one altar per profession, each with its bonus, its next price and an upgrade button.</summary>
public sealed class AltarScreen : ISceneBuilder
{
    public string SceneName => SceneNames.Altar;


    public void Build(Scene scene)
    {
        var (data, ui) = EconomyUi.Frame(scene);
        EconomyUi.TitlePlate(ui, "祭壇", "UI/Altar/Rage");
        EconomyUi.CoinBar(ui);
        var back = Ui.Button(ui, "WarehouseButton", "回倉庫", new Vector2(-455, 478), new Vector2(260, 88));
        back.PadShortcut = PadButton.LB;
        var toWarehouse = back.AddController(new SceneChanger());
        back.Button!.OnClick(toWarehouse.Warehouse);

        var intro = Ui.Panel(ui, "Intro", new Vector2(0, 385), new Vector2(1500, 70));
        Ui.Label(intro, "Text", "每升一級祭壇，該職業的所有角色全素質提高1%，等級沒有上限",
            Vector2.Zero, new Vector2(1440, 60), Ui.BodySize - 4);

        var confirm = DialogUi.Create(ui, "Popup1");
        var message = DialogUi.Create(ui, "Popup2");
        for (var i = 1; i <= 4; i++) BuildAltar(ui, i, confirm);

        data.AddController(new Item());
        var altar = data.AddController(new Altar());
        // Altar opens this dialog when the coins fall short; left null, the refusal would show no
        // message.
        altar.Popup2 = message;
        EconomyUi.Finish(scene, ui);
    }

    private static void BuildAltar(GameObject ui, int i, Popup confirm)
    {
        // Centres run from -660 to 660 in steps of 440, so cards 400 wide stand 40 apart.
        var card = Ui.Panel(ui, "Altar" + i, new Vector2((i - 2.5f) * 440, -20), new Vector2(400, 690), snowCap: true);
        Ui.Image(card, "Picture", "UI/Altar/" + Professions.At(i).Word, new Vector2(0, 125), new Vector2(300, 300));
        Ui.Image(card, "Icon", Professions.At(i).Icon, new Vector2(-150, 290), new Vector2(72, 72));
        Ui.Label(card, "Name", Professions.At(i).AltarName, new Vector2(0, -75), new Vector2(360, 64), Ui.HeadingSize).Label!.Bold = true;
        // Pale profession colours blur under an outline, so the profession sits on a pill of its colour.
        var badge = Ui.Rect(card, "ProfessionBadge", new Vector2(0, -125), new Vector2(170, 48), Color4.Hex(Professions.At(i).Colour));
        badge.Image!.Picture = Chrome.Button;
        badge.Image.SliceBorder = Chrome.ButtonBorder;
        badge.Image.SliceScale = 0.5f;
        var profession = Ui.Label(badge, "Profession", Professions.At(i).Text, Vector2.Zero, new Vector2(160, 44), Ui.SmallSize + 4);
        profession.Label!.Bold = true;
        // Effect and Price start empty; Altar.UIcheckandSave writes their text from the saved
        // levels.
        Ui.Label(card, "Effect", "", new Vector2(0, -180), new Vector2(360, 56), Ui.BodySize + 4);
        Ui.Label(card, "Price", "", new Vector2(0, -228), new Vector2(360, 48), Ui.BodySize, TextAlign.Center, Ui.Cocoa);
        // Pressing only asks the question through the shared confirm dialog. Altar dims this
        // button by its name, "Up", while the price is not below the coins held.
        Ui.Button(card, "Up", "升級", new Vector2(0, -298), new Vector2(260, 84), () => confirm.Ask(Questions.Altar(i)), ButtonStyle.Gold);
    }
}

internal sealed class AltarPictures : IPictureList
{
    /// <summary>
    /// The icon paths are literals, not read from Professions, so they must be kept in step with
    /// the icons the cards draw.
    /// </summary>
    public IEnumerable<string> Paths() =>
        Chrome.Altars.Concat(["UI/Rage_icon", "UI/Fantasy_icon", "UI/Detection_icon", "UI/Manager_icon", "Background/Warehouse_day"]);
}
