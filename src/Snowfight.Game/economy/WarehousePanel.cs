/*
 * Runs the warehouse screen on state that lives in the scene's Item: the counts, the packed slot
 * list, the selected slot and the bound screen objects. Item.Awake binds the objects by name, then
 * Item.Start fills the grid and the detail panel. Use and Sell take the selected slot's item,
 * change the counts and totals in memory, save the counts, and only then rebuild the grid. That
 * order matters because the rebuild in Item.Itemcheck reloads the counts from preferences, so an
 * unsaved change would be undone. Afterwards the selection is moved back to the same item and the
 * detail panel is refreshed.
 */
using System.Globalization;
using Snowfight.Engine;

namespace Snowfight.Game.Economy;

/// <summary>
/// The warehouse screen over the scene's inventory: the grid of the items held, the detail panel of the
/// selected one, the Use and Sell operations with their quantity, the result slots of opened boxes.
/// </summary>
public sealed class WarehousePanel
{
    private readonly Item _i;

    public WarehousePanel(Item inventory) => _i = inventory;

    public void BindWarehouse()
    {
        for (var k = 1; k <= ItemTable.Count; k++)
        {
            var slot = _i.Find("UI/Items/Grid/Slot" + k) ?? _i.Find(TextCache.Number(k));
            if (slot == null) continue;
            // The rename means the slot no longer matches the first path above, only the plain
            // number.
            slot.Name = TextCache.Number(k);
            _i.Button[k] = slot;
            _i.ItemImage[k] = slot.Child("Image") ?? slot;
            _i.ItemHowmany[k] = slot.Child("Count");
        }
        _i.Use_b = _i.Find("Use_b");
        _i.Sell_b = _i.Find("Sell_b");
        _i.Input_b = _i.Find("Input_b");
        _i.ShowItem_Image = _i.Find("ShowItem_Image");
        _i.ShowItem_Name = _i.Find("ShowItem_Name");
        _i.ShowItem_Text = _i.Find("ShowItem_Text");
        for (var i = 1; i <= 10; i++)
        {
            _i.ItemGet[i] = _i.Find("ItemGet" + i);
            _i.ItemGetImage[i] = _i.ItemGet[i]?.Child("Image");
            _i.ItemGetText[i] = _i.ItemGet[i]?.Child("Text");
        }
        // Popups and the meter that were assigned beforehand are kept; the lookup by name only
        // fills gaps.
        _i.Popup1 ??= _i.Find("Popup1")?.GetController<Popup>();
        _i.Popup2 ??= _i.Find("Popup2")?.GetController<Popup>();
        _i.Change_Scene ??= _i.Find("Data")?.GetController<SceneChanger>();
        _i.Energy ??= _i.Find("EnergyUI")?.GetController<Energy>();
    }

    /// <summary>
    /// Packs the ids held into the first slots in ascending order, so the best tier leads. Holding
    /// only items 3 and 12 gives slot 1 = 3, slot 2 = 12 and 0, meaning empty, in the rest.
    /// </summary>
    public void Sequence()
    {
        Array.Clear(_i.ShowItemID);
        var slot = 1;
        for (var id = 1; id <= ItemTable.Count; id++)
            if (_i.HaveItem[id] > 0) _i.ShowItemID[slot++] = id;
    }

    public void Show()
    {
        for (var k = 1; k <= ItemTable.Count; k++)
        {
            var id = _i.ShowItemID[k];
            if (_i.ItemImage[k] is { } img)
            {
                img.Image ??= new ImagePart();
                img.Image.Picture = id > 0 ? ItemTable.Picture(id) : Chrome.Light;
                img.Color = id > 0 ? Color4.White : new Color4(1, 1, 1, 0);
            }
            if (_i.ItemHowmany[k]?.Label is { } count) count.Text = id > 0 ? TextCache.Number(_i.HaveItem[id]) : "";
        }
    }

    public void Showcheck()
    {
        var id = _i.NowShow is > 0 and <= ItemTable.Count ? _i.ShowItemID[_i.NowShow] : 0;
        var held = id > 0 && _i.HaveItem[id] > 0;
        if (_i.ShowItem_Image != null)
        {
            _i.ShowItem_Image.Image ??= new ImagePart();
            _i.ShowItem_Image.Image.Picture = held ? ItemTable.Picture(id) : Chrome.Light;
            _i.ShowItem_Image.Color = held ? Color4.White : new Color4(0, 0, 0, 0);
        }
        if (held) ShowNameandText();
        else
        {
            SetText(_i.ShowItem_Name, "");
            SetText(_i.ShowItem_Text, "");
        }
        _i.Use_b?.SetActive(held);
        _i.Sell_b?.SetActive(held);
        _i.Input_b?.SetActive(held);
    }

    /// <summary>
    /// Besides the texts, this sets Sellmoney and Useful for the selected item. Use and Sell call
    /// it first, since they calculate with those two fields.
    /// </summary>
    public void ShowNameandText()
    {
        var id = _i.SelectedId;
        if (id <= 0) return;
        IDtoName(id);
        SetText(_i.ShowItem_Name, _i.Temporary_name);
        SetText(_i.ShowItem_Text, ItemTable.Description(id));
        _i.Sellmoney = ItemTable.SellPrice(id);
        _i.Useful = ItemTable.Useful(id);
    }

    public void IDtoName(int id)
    {
        var tier = id < 11 ? "頂階" : id < 21 ? "高階" : id > 30 ? "初階" : "中階";
        // The double modulo keeps the index within 0 to 9 even for a negative id: -3 gives 7.
        _i.Temporary_name = tier + ItemTable.KindNames[((id % 10) + 10) % 10];
    }

    private static void SetText(GameObject? o, string text)
    {
        if (o?.Label != null) o.Label.Text = text;
    }

    private string EnteredText() => _i.Input_b?.TextEntry?.Text ?? _i.HowmanyInput;

    public void Use()
    {
        var id = _i.SelectedId;
        if (id <= 0 || _i.HaveItem[id] <= 0) return;
        // Remembered so that GetBack can find the item again after the slots are repacked.
        _i.Before_ID = id;
        var k = ItemTable.Kind(id);
        if (ItemTable.UsedOnCharacter(id))
        {
            OpenRoom();
            return;
        }
        ShowNameandText();
        // Limited to the count held: with 5 held, "99" means 5, "2.7" means 2 and an empty entry
        // means 1.
        var n = ItemTable.Quantity(EnteredText(), _i.HaveItem[id]);
        Sfx.Play(_i, "UP", 0.4f, 1.3f);
        _i.HaveItem[id] -= n;
        var meter = EnergyLink.Of(_i, _i.Energy);
        var (energyBefore, maxBefore, starBefore) = (meter.NowEnergy, meter.MaxEnergy, _i.Starmoney);
        switch (k)
        {
            case 6:
                meter.NowEnergy = Item.AddCoins(meter.NowEnergy, (long)_i.Useful * n);
                break;
            case 7:
                // Multiplies before dividing, so only the final result is truncated: a maximum of
                // 405 at 10 percent gives 40.
                meter.NowEnergy = Item.AddCoins(meter.NowEnergy, (long)meter.MaxEnergy * _i.Useful * n / 100);
                break;
            case 8:
                meter.MaxEnergy = Item.AddCoins(meter.MaxEnergy, (long)_i.Useful * n);
                break;
            case 0:
                OpenBoxes(ItemTable.Factor(id), n);
                break;
        }
        // Energy past the maximum becomes 500 coins a point. A meter at 390 of 400 that gains 160
        // reaches 550, pays 75,000 coins and ends at 400.
        if (meter.NowEnergy > meter.MaxEnergy)
        {
            _i.Starmoney = Item.AddCoins(_i.Starmoney, (long)(meter.NowEnergy - meter.MaxEnergy) * 500);
            meter.NowEnergy = meter.MaxEnergy;
        }
        _i.SaveItem();
        _i.Itemcheck();
        GetBack();
        Showcheck();
        // Comes after the limit above, so the capped energy is what gets saved. With a running
        // meter it also starts the countdown if a raised maximum leaves a formerly full meter
        // short.
        meter.Tick();
        Tell(meter.NowEnergy - energyBefore, meter.MaxEnergy - maxBefore, _i.Starmoney - starBefore);
    }

    // What a use changed, said at once: energy gained, a bigger meter, and energy past a full meter turned into coins.
    private void Tell(int energy, int capacity, int coins)
    {
        if (capacity > 0) Toast.Show(_i.Scene, "電量上限 +" + capacity.ToString("#,0", CultureInfo.InvariantCulture), "UI/Icon/Energy");
        if (coins > 0)
            Toast.Show(_i.Scene, (energy > 0 ? "電量 +" + energy + "，" : "電量已滿，") + "多出的電量換成 "
                + coins.ToString("#,0", CultureInfo.InvariantCulture) + " 星幣", Chrome.Starmoney);
        else if (energy > 0) Toast.Show(_i.Scene, "電量 +" + energy.ToString("#,0", CultureInfo.InvariantCulture), "UI/Icon/Energy");
    }

    private void OpenRoom()
    {
        _i.SaveItem();
        _i.Itemcheck();
        GetBack();
        Showcheck();
        if (_i.Change_Scene != null) _i.Change_Scene.Room(0);
        else _i.Scene.Stage.LoadScene(SceneNames.Room);
    }

    /// <summary>Opens n boxes of one tier at once: snow coins plus four or five entries of the same tier.</summary>
    private void OpenBoxes(int a, int n)
    {
        var rnd = _i.Services.Random;
        // Empty text marks a slot as unused; the loop that hides slots further down relies on it.
        for (var i = 1; i <= 10; i++) SetText(_i.ItemGetText[i], "");
        var coins = rnd.Int(Whole(15L * a * n), Whole(60L * a * n - 1));
        SetSlot(1, Chrome.Snowmoney, coins);
        var c = rnd.Int(1, 5);
        // The last slot to fill, not the number of items: slot 1 holds the coins, so 5 means four
        // items and 6 means five.
        var count = rnd.Int(5, 6);
        var tierBase = a switch { 1 => 30, 2 => 20, 4 => 10, _ => 0 };
        var special = false;
        for (var i = 2; i <= count; i++)
        {
            var d = rnd.Int(0, 99);
            int id, qty;
            // At most one special entry per opening, however many boxes are opened. One box passes
            // for d from 0 to 10; with ten boxes the first entry always passes.
            if (!special && d <= 10 * n)
            {
                var f = rnd.Int(1, 100);
                // Out of 100 rolls, 20 give kind 6, 2 give kind 7, 28 give kind 8 and 50 give kind
                // 9.
                id = tierBase + (f <= 20 ? 6 : f <= 22 ? 7 : f <= 50 ? 8 : 9);
                qty = n;
                special = true;
            }
            else
            {
                id = tierBase + c;
                qty = rnd.Int(n, Whole(8L * n - 1));
                // Steps through kinds 1 to 5 in a circle, so the at most five ordinary entries
                // never repeat an item.
                c = c == 5 ? 1 : c + 1;
            }
            _i.HaveItem[id] = Item.AddCoins(_i.HaveItem[id], qty);
            SetSlot(i, ItemTable.Picture(id), qty);
        }
        for (var i = 1; i <= 10; i++)
            if (_i.ItemGet[i] != null && string.IsNullOrEmpty(_i.ItemGetText[i]?.Label?.Text)) _i.ItemGet[i]!.SetActive(false);
        // Must follow the hiding above, because only active slots are counted.
        CentreRows();
        _i.Snowmoney = Item.AddCoins(_i.Snowmoney, coins);
        _i.Popup2?.Open("獲取物品列表");
    }

    /// <summary>Centres each row of the shown result slots, so a short last row does not hang to the left.</summary>
    private void CentreRows()
    {
        var shown = new List<GameObject>();
        for (var i = 1; i <= 10; i++)
            if (_i.ItemGet[i] is { ActiveSelf: true } slot) shown.Add(slot);
        const int perRow = 5;
        const float pitch = 220;
        for (var j = 0; j < shown.Count; j++)
        {
            // The integer division finds where the row starts. With 6 slots shown, the sixth is
            // alone in its row and lands at x = 0; a full row runs from -440 to 440.
            var inRow = Math.Min(perRow, shown.Count - j / perRow * perRow);
            var x = (j % perRow - (inRow - 1) / 2f) * pitch;
            shown[j].Position = new System.Numerics.Vector2(x, shown[j].Position.Y);
        }
    }

    private static int Whole(long v) => (int)Math.Min(v, int.MaxValue);

    private void SetSlot(int i, string picture, int amount)
    {
        if (_i.ItemGetImage[i] is { } img)
        {
            img.Image ??= new ImagePart();
            img.Image.Picture = picture;
        }
        SetText(_i.ItemGetText[i], TextCache.Number(amount));
        _i.ItemGet[i]?.SetActive(true);
    }

    public void Sell()
    {
        var id = _i.SelectedId;
        if (id <= 0 || _i.HaveItem[id] <= 0) return;
        ShowNameandText();
        var n = ItemTable.Quantity(EnteredText(), _i.HaveItem[id]);
        _i.Before_ID = id;
        _i.HaveItem[id] -= n;
        var before = _i.Starmoney;
        _i.Starmoney = Item.AddCoins(_i.Starmoney, (long)_i.Sellmoney * n);
        // Reports the real change in the total, which is smaller than price times quantity when
        // AddCoins hits its ceiling.
        Toast.Show(_i.Scene, "賣出 " + n + " 個" + ItemTable.Name(id) + "，獲得 "
            + (_i.Starmoney - before).ToString("#,0", CultureInfo.InvariantCulture) + " 星幣", Chrome.Starmoney);
        _i.SaveItem();
        _i.Itemcheck();
        GetBack();
        Showcheck();
    }

    /// <summary>
    /// Points the selection at the slot now holding Before_ID. If the last one is gone, NowShow
    /// stays put and selects whatever moved into that slot, or nothing.
    /// </summary>
    public void GetBack()
    {
        for (var k = 1; k <= ItemTable.Count; k++)
            if (_i.ShowItemID[k] == _i.Before_ID && _i.Before_ID > 0) { _i.NowShow = k; return; }
    }
}
