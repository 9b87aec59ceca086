using Snowfight.Engine;

namespace Snowfight.Desktop;

/// <summary>
/// Tells whether a frame would look as the one on screen does. A still screen (nothing moving, no input, no fade)
/// is then not drawn again, and the window rests between steps until input, a window change or the scene's next
/// timer, instead of drawing the same picture sixty times a second.
/// </summary>
internal sealed class StillScreen
{
    // Sized for a busy screen, so hashing the tree allocates nothing in play.
    private readonly Dictionary<GameObject, ulong> _groups = new(8192, ReferenceEqualityComparer.Instance);
    private ulong _shown, _next;
    private bool _known;

    /// <summary>The look of what the next frame would draw.</summary>
    public ulong Look(GameObject root, GameObject? ring, GameObject? banner, double time, float textScale, int width, int height)
    {
        _groups.Clear();
        var h = LookHash.Of(root, time, _groups);
        if (ring != null) h = LookHash.Mix(h, LookHash.Of(ring, time, _groups));
        if (banner != null) h = LookHash.Mix(h, LookHash.Of(banner, time, _groups));
        h = LookHash.Mix(h, textScale, width, height, 0, 0, 0);
        _groups.Clear();
        _next = h;
        return h;
    }

    /// <summary>Whether the last <see cref="Look"/> is the picture already on screen.</summary>
    public bool Unchanged => _known && _next == _shown;

    /// <summary>The frame of the last <see cref="Look"/> was put on screen.</summary>
    public void Shown()
    {
        _shown = _next;
        _known = true;
    }

    /// <summary>What is on screen must be drawn again (the window was uncovered or resized, the canvas remade).</summary>
    public void Forget() => _known = false;
}
