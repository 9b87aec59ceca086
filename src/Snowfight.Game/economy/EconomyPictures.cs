/*
 * Yields the picture paths of items 1 to 40, then the fixed coin, icon and frame pictures, as one
 * lazily built sequence.
 */
namespace Snowfight.Game.Economy;

internal sealed class EconomyPictures : IPictureList
{
    public IEnumerable<string> Paths() =>
        Enumerable.Range(1, ItemTable.Count).Select(ItemTable.Picture)
            .Concat([Chrome.Snowmoney, Chrome.Starmoney, Chrome.Light, "UI/Icon/Heart", "UI/Icon/Left", "UI/Icon/Right", "UI/Icon/Energy",
                Chrome.FrameBronze, Chrome.FrameSilver, Chrome.FrameGold, Chrome.FrameRainbow, Chrome.FrameSelect]);
}
