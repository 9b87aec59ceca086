using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>
/// One side's snow wall standing on the field: stacked blocks as high as the wall pile is of its capacity,
/// a faint outline of the full wall behind them, and a snow cap riding on top. The height eases towards the
/// pile, and a chip from a throw still in the air is held back until the snowball lands.
/// </summary>
internal sealed class FieldWall
{
    private readonly GameObject _root, _outline;
    private readonly GameObject[] _fill;
    private readonly GameObject[] _cap;
    private readonly float[] _centre;
    private readonly float _left, _right, _baseY, _height;
    private readonly float[] _shake;
    private float _held;

    /// <param name="outlineParent">Where the faint outline of the full wall goes (behind what stands behind the wall).</param>
    public FieldWall(GameObject parent, GameObject outlineParent, string name, string picture, float left, float right, int segments, float baseY, float height)
    {
        _left = left;
        _right = right;
        _baseY = baseY;
        _height = height;
        _root = Ui.Group(parent, name, Vector2.Zero, new Vector2(Scene.Width, Scene.Height));
        _outline = outlineParent == parent ? _root : Ui.Group(outlineParent, name + "Outline", Vector2.Zero, new Vector2(Scene.Width, Scene.Height));
        _fill = new GameObject[segments];
        _cap = new GameObject[segments];
        _centre = new float[segments];
        _shake = new float[segments];
        var w = (right - left) / segments;
        for (var i = 0; i < segments; i++)
        {
            var x = left + (i + 0.5f) * w;
            _centre[i] = x;
            var ghost = Ui.Image(_outline, "Outline" + (i + 1), picture, new Vector2(x, baseY), new Vector2(w + 2, height), false);
            ghost.Pivot = new Vector2(0.5f, 0);
            ghost.Color = new Color4(1, 1, 1, 0.2f);
            var fill = Ui.Image(_root, "Blocks" + (i + 1), picture, new Vector2(x, baseY), new Vector2(w + 2, height), false);
            fill.Pivot = new Vector2(0.5f, 0);
            fill.Image!.Fill = FillDirection.Vertical;
            fill.Image.FillAmount = 0;
            _fill[i] = fill;
            var cap = Ui.Image(_root, "Cap" + (i + 1), "UI/Fight/Wall_Cap", new Vector2(x, baseY), new Vector2(w + 14, 24), false);
            cap.SetActive(false);
            // It shows only once the wall has snow, mid-fight.
            parent.Scene?.Foresee("UI/Fight/Wall_Cap", cap.Size);
            _cap[i] = cap;
        }
    }

    /// <summary>The share of its capacity the wall shows now.</summary>
    public float Shown { get; private set; }

    public GameObject Root => _root;

    public void Show(bool on)
    {
        if (_root.ActiveSelf != on) _root.SetActive(on);
        if (_outline.ActiveSelf != on) _outline.SetActive(on);
    }

    /// <summary>A chip of this many points is on its way; the wall keeps it until <see cref="Land"/>.</summary>
    public void Hold(int points) => _held += Math.Max(0, points);

    public void Release(int points) => _held = Math.Max(0, _held - Math.Max(0, points));

    public void ClearHeld() => _held = 0;

    /// <summary>Where a snowball coming at x meets the wall's face.</summary>
    public Vector2 Face(float x) => new(Math.Clamp(x, _left + 20, _right - 20), _baseY + Math.Max(14, _height * Shown - 12));

    /// <summary>A snowball burst on the wall near x: the nearest stretch of blocks shudders.</summary>
    public void Land(float x)
    {
        var best = 0;
        for (var i = 1; i < _centre.Length; i++)
            if (Math.Abs(_centre[i] - x) < Math.Abs(_centre[best] - x)) best = i;
        _shake[best] = 1;
    }

    public void Step(int wall, int capacity, float dt)
    {
        var target = capacity <= 0 ? 0 : Math.Clamp((wall + _held) / capacity, 0, 1);
        // Growing eases up block by block; a chip drops at once so the hit reads.
        Shown = target < Shown ? target : Shown + (target - Shown) * Math.Min(1, dt * 6);
        if (Math.Abs(Shown - target) < 0.002f) Shown = target;
        for (var i = 0; i < _fill.Length; i++)
        {
            var dx = 0f;
            if (_shake[i] > 0)
            {
                _shake[i] = Math.Max(0, _shake[i] - dt * 4);
                dx = MathF.Sin(_shake[i] * 40) * 6 * _shake[i];
            }
            var fill = _fill[i];
            fill.Image!.FillAmount = Shown;
            fill.Position = new Vector2(_centre[i] + dx, _baseY);
            var cap = _cap[i];
            var on = Shown > 0.01f;
            if (cap.ActiveSelf != on) cap.SetActive(on);
            if (on) cap.Position = new Vector2(_centre[i] + dx, _baseY + _height * Shown - 4);
        }
    }
}
