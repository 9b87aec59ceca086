/*
 * Opens dialogs through the running game and checks the window size that results, comparing a
 * short text with a long one and a single recruit with nine. Each check needs at least one frame
 * after opening.
 */
using System.Numerics;

namespace Snowfight.Game.Tests.Screens;

/// <summary>Dialogs take the size their content needs.</summary>
public sealed class DialogFitTests
{
    [Fact]
    public void APlainMessageWrapsItsTextAndItsButtonsStayInside()
    {
        var h = ScreenKit.At(SceneNames.Altar);
        var popup = h.Stage.Current!.FindControllers<Popup>().First(p => p.GameObject.Name == "Popup2");
        var window = popup.GameObject.Child("Window")!;
        popup.Open("你的星幣不夠");
        h.Frame();
        Assert.Equal(DialogUi.MinWindow, window.Size);
        var small = window.Size;
        popup.Open("這是一段很長很長的說明文字，用來確認對話框會跟著內容長大，而且按鈕一直留在框裡面。\n第二行也一樣要放得下。");
        h.Frame();
        Assert.True(window.Size.X > small.X && window.Size.Y > small.Y);
        Assert.True(window.Size.X <= 1100 && window.Size.Y <= 1000);
        // Positions inside the window are measured from its centre, so the lower edge lies at
        // minus half the height.
        var bottom = -window.Size.Y / 2;
        var no = popup.GameObject.Child("No")!;
        // The button's lower edge must keep 20 units from the window's edge and may not lie above
        // the lower edge of the text.
        Assert.InRange(no.Position.Y - no.Size.Y / 2, bottom + 20, popup.Showtext.Position.Y - popup.Showtext.Size.Y / 2);
    }

    [Fact]
    public void OneRecruitGetsACardSizedDialogAndNineTheBigOne()
    {
        var h = ScreenKit.At(SceneNames.Cafe, p => p.SetInt("Snowmoney", 5000));
        var cafe = h.Controller<Cafe>();
        var window = h.Object("UI/Popup4/Window");
        cafe.NormalLottery();
        h.Frames(2);
        Assert.Equal(RecruitResultLook.OneWindow, window.Size);
        Assert.True(h.Object("lottery1").Scale.X > 1);
        // Closes the first result before the second draw. The card's scale must then return to 1,
        // so the enlargement for one recruit can't leak into the nine.
        h.Do("answer no");
        cafe.NineLottery();
        h.Frames(2);
        Assert.Equal(RecruitResultLook.NineWindow, window.Size);
        Assert.Equal(Vector2.One, h.Object("lottery1").Scale);
    }
}
