namespace Snowfight.Game.StoryMode.Tutorial;

/// <summary>
/// The pictures of the tutorial's own pieces. Its page pictures are the real screens, whose pictures
/// those screens list themselves.
/// </summary>
internal sealed class TeachPictureList : IPictureList
{
    public IEnumerable<string> Paths()
    {
        var set = new SortedSet<string>(StringComparer.Ordinal)
        {
            TeachGuide.Picture, "UI/Item/Input1", Chrome.PadTap, Chrome.PadFace, "UI/Icon/Skip", "Background/Chalet_day", Chrome.Light, Chrome.Circle,
            Chrome.White, Chrome.FrameSelect, Chrome.Panel, Chrome.PanelNavy, Chrome.Button,
        };
        for (var k = 1; k <= TeachPages.Count; k++) set.Add(TeachPages.Icons[k]);
        for (var f = 0; f <= 3; f++) set.Add(TeachGuide.Face(f));
        return set;
    }
}
