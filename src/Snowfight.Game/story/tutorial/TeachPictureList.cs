using Snowfight.Engine;

namespace Snowfight.Game;

public static partial class TeachPictures
{
    /// <summary>Every picture the tutorial's two screens show, read off the pictures themselves so none is forgotten.</summary>
    public static IEnumerable<string> Paths()
    {
        var set = new SortedSet<string>(StringComparer.Ordinal)
        {
            TeachGuide.Picture, "UI/Item/Input1", "UI/Icon/Skip", "Background/Chalet_day", Chrome.Light, Chrome.Circle,
        };
        for (var k = 1; k <= TeachPages.Count; k++) set.Add(TeachPages.Icons[k]);
        for (var f = 0; f <= 3; f++) set.Add(TeachGuide.Face(f));
        var scratch = new GameObject("Scratch");
        for (var i = 1; i <= Count; i++) Build(scratch, i);
        foreach (var o in scratch.SelfAndDescendants())
            if (!string.IsNullOrEmpty(o.Image?.Picture)) set.Add(o.Image.Picture);
        return set;
    }
}

internal sealed class TeachPictureList : IPictureList
{
    public IEnumerable<string> Paths() => TeachPictures.Paths();
}
