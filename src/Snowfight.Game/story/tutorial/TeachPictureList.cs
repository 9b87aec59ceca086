using Snowfight.Engine;

namespace Snowfight.Game;

/// <summary>Every picture the tutorial's two screens show, read off the pictures themselves so none is forgotten.</summary>
internal sealed class TeachPictureList : IPictureList
{
    public IEnumerable<string> Paths()
    {
        var set = new SortedSet<string>(StringComparer.Ordinal)
        {
            TeachGuide.Picture, "UI/Item/Input1", "UI/Icon/Skip", "Background/Chalet_day", Chrome.Light, Chrome.Circle,
        };
        for (var k = 1; k <= TeachPages.Count; k++) set.Add(TeachPages.Icons[k]);
        var scratch = new GameObject("Scratch");
        for (var i = 1; i <= TeachPictures.Count; i++) TeachPictures.Build(scratch, i);
        foreach (var o in scratch.SelfAndDescendants())
            if (!string.IsNullOrEmpty(o.Image?.Picture)) set.Add(o.Image.Picture);
        return set;
    }
}
