using Snowfight.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Snowfight.Desktop;

// Pictures a scene says it will show later (a damage number's digits, a chapter's faces) are copied to the card one
// a frame as soon as they are painted, early in the scene, instead of in the frame of play that first shows them.
public sealed partial class SceneRenderer
{
    private Scene? _foreseenScene;
    private int _foreseenCount, _foreseenAt, _foreseenWaited;
    private readonly List<(string Path, Vector2 Size)> _foreseen = new();

    /// <summary>The scene's foreseen pictures with the share of their size each needs at this canvas (for preparing them).</summary>
    public Dictionary<string, float> ForeseenNeeds(Scene scene, int canvasWidth)
    {
        var scale = canvasWidth / Scene.Width;
        var needs = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var (path, size) in scene.Foreseen)
            needs[path] = size.X > 0 && size.Y > 0 ? _textures.NeedOf(path, size.X * scale, size.Y * scale, false) : 1;
        return needs;
    }

    private void MakeForeseen(GameObject root)
    {
        // A scene that foresees nothing leaves the one that does alone (the bench draws a second scene in between).
        if (root.Scene is not { Foreseen.Count: > 0 } scene) return;
        if (scene != _foreseenScene || scene.Foreseen.Count != _foreseenCount)
        {
            _foreseenScene = scene;
            _foreseenCount = scene.Foreseen.Count;
            _foreseen.Clear();
            foreach (var (path, size) in scene.Foreseen) _foreseen.Add((path, size));
            _foreseenAt = _foreseenWaited = 0;
        }
        while (_foreseenAt < _foreseen.Count)
        {
            var (path, size) = _foreseen[_foreseenAt];
            if (_textures.Has(path))
            {
                _foreseenAt++;
                continue;
            }
            // Not painted yet: it is waited for a while, then left to the frame that shows it.
            if (!_textures.IsPrepared(path) && ++_foreseenWaited < 120) return;
            if (_textures.IsPrepared(path)) _textures.Get(path, size.X * _pixelScale, size.Y * _pixelScale, false);
            _foreseenAt++;
            _foreseenWaited = 0;
            return;
        }
    }
}
