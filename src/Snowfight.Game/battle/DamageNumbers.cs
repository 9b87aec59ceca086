/*
 * Shows each hit's damage as picture digits over the fighter struck, and a dodge text over one who
 * was missed. Rise and Missed start an effect, and both go through MakeRoom, which shifts what is
 * already over that fighter. Step then has to run each frame to move, fade and finally hide
 * everything. The game objects form a fixed pool that is reused, and an object's ActiveSelf is the
 * only record of whether its entry is in use.
 */
using System.Numerics;
using Snowfight.Engine;

namespace Snowfight.Game.Battle;

/// <summary>Damage numbers: they rise from above the fighter and stack, the newest at the bottom; and the "dodged" words.</summary>
internal sealed class DamageNumbers(FightEffects fx)
{
    private const int Count = FightEffects.NumberCount;
    private const int MaxDigits = FightEffects.MaxDigits;

    /// <summary>
    /// State of the pool entry at the same index in Numbers; it is stale while that object is
    /// inactive, and Rise overwrites all of it.
    /// </summary>
    private struct Number
    {
        public int Slot;
        /// <summary>
        /// Row is the whole row the number belongs in, while RowShown trails behind it so that a
        /// shift upwards glides.
        /// </summary>
        public float Age, Life, Row, RowShown;
    }

    /// <summary>
    /// These arrays start with null elements and must be filled before Rise, Missed or Step runs.
    /// </summary>
    internal readonly GameObject[] Numbers = new GameObject[Count];
    internal readonly GameObject[][] Digits = new GameObject[Count][];
    internal readonly GameObject[] DodgeText = new GameObject[9];

    private readonly Number[] _numbers = new Number[Count];
    private readonly float[] _dodgeAge = new float[9];

    private static readonly string[] FireTags = ["", "Hurt_Fire1", "Hurt_Fire2", "Hurt_Fire3", "Hurt_Fire4", "Hurt_Fire5", "Hurt_Fire6", "Hurt_Fire7", "Hurt_Fire8"];
    private static readonly Color4 TakenColour = Color4.Hex("#FFA3B1");
    private static readonly string[] DigitPictures =
        ["UI/Fight/Digit0", "UI/Fight/Digit1", "UI/Fight/Digit2", "UI/Fight/Digit3", "UI/Fight/Digit4",
         "UI/Fight/Digit5", "UI/Fight/Digit6", "UI/Fight/Digit7", "UI/Fight/Digit8", "UI/Fight/Digit9"];

    /// <summary>
    /// Reads the number back from the last character of each visible digit's picture name, so it
    /// depends on those names ending in their digit and on the children being in left-to-right
    /// order.
    /// </summary>
    public static string ShownNumber(GameObject number)
    {
        var text = "";
        foreach (var d in number.Children)
            if (d.ActiveSelf && d.Image?.Picture is { } p) text += p[^1];
        return text;
    }

    public void Rise(int target, int thrower, int damage, bool strong)
    {
        // Snow we took shows in a warm red, snow we gave in white (gold for a strong hit).
        var colour = strong ? Ui.Gold : target <= 4 ? TakenColour : Ui.Snow;
        var k = MakeRoom(target);
        // Taken by ref so the writes land in the array and not in a copy.
        ref var m = ref _numbers[k];
        m.Slot = target;
        m.Age = 0;
        m.Life = 0.9f;
        m.Row = 0;
        m.RowShown = 0;
        var o = Numbers[k];
        SetDigits(k, Math.Max(0, damage), (strong ? 1.35f : 1) * (target <= 4 ? 48 : 56), colour);
        o.Tag = FireTags[thrower];
        o.Position = fx.NumberBase(target);
        o.Scale = new Vector2(1.3f, 1.3f);
        o.GroupAlpha = 1;
        o.SetActive(true);
    }

    /// <summary>Moves the numbers over this fighter up a row and returns a free number to show.</summary>
    private int MakeRoom(int target)
    {
        // A hidden entry is preferred; with none, the longest-shown number is cut short and
        // reused.
        var free = -1;
        var oldest = 0;
        for (var i = 0; i < Count; i++)
        {
            ref var n = ref _numbers[i];
            if (!Numbers[i].ActiveSelf) { if (free < 0) free = i; continue; }
            if (n.Age > _numbers[oldest].Age || !Numbers[oldest].ActiveSelf) oldest = i;
            if (n.Slot != target) continue;
            n.Row += 1;
            // Rows 0 to 2 are kept, so with the newcomer a fighter has at most three numbers.
            if (n.Row >= 3) Numbers[i].SetActive(false);
        }
        // Ages the dodge text to at least 0.35 of its 0.8 seconds, so it makes way sooner.
        if (DodgeText[target].ActiveSelf) _dodgeAge[target] = Math.Max(_dodgeAge[target], 0.35f);
        return free >= 0 ? free : oldest;
    }

    private void SetDigits(int k, int value, float height, Color4 colour)
    {
        Span<int> digits = stackalloc int[MaxDigits];
        var n = 0;
        var v = Math.Min(value, 99_999_999);
        // The do loop runs once even for 0, so a hit without damage still shows a digit. 305 is
        // stored as 5, 0, 3.
        do { digits[n++] = v % 10; v /= 10; } while (v > 0 && n < MaxDigits);
        var step = height * 0.56f;
        var row = Digits[k];
        for (var i = 0; i < MaxDigits; i++)
        {
            var d = row[i];
            if (i >= n) { if (d.ActiveSelf) d.SetActive(false); continue; }
            // Digits were counted from the right; place them left to right, centred.
            d.Image!.Picture = DigitPictures[digits[n - 1 - i]];
            d.Size = new Vector2(height * 0.73f, height);
            // Offsets are centred on zero: three digits sit at -step, 0 and +step, two at half a
            // step either side.
            d.Position = new Vector2((i - (n - 1) / 2f) * step, 0);
            d.Color = colour;
            d.SetActive(true);
        }
    }

    public void Missed(int target)
    {
        // Called only to shift the older numbers; the returned entry is not used.
        MakeRoom(target);
        var o = DodgeText[target];
        _dodgeAge[target] = 0;
        o.Position = fx.NumberBase(target);
        o.GroupAlpha = 1;
        o.SetActive(true);
        fx.LandSound(Landing.Miss);
    }

    public void Step(float frameTime)
    {
        // Numbers keep a readable pace: at most twice as fast as at ×1. Behind a dialog that stops the battle they
        // rise and fade at the ×1 pace rather than hang over the card.
        var d = fx.Fight.Timespeed <= 0 ? frameTime : frameTime * Math.Min(2, fx.Fight.Timespeed);
        for (var i = 0; i < Count; i++)
        {
            var o = Numbers[i];
            if (!o.ActiveSelf) continue;
            ref var n = ref _numbers[i];
            n.Age += d;
            var t = n.Age / n.Life;
            if (t >= 1) { o.SetActive(false); continue; }
            // Closes part of the gap each frame, half of it at d = 1/60; the cap at 1 prevents
            // overshooting on a long frame.
            n.RowShown += (n.Row - n.RowShown) * Math.Min(1, d * 30);
            // Rises fast and then slows: at half its life a number has covered three quarters of
            // the height.
            var rise = (n.Slot <= 4 ? 30 : 50) * (1 - (1 - t) * (1 - t));
            o.Position = fx.NumberBase(n.Slot) + new Vector2(0, rise + n.RowShown * (n.Slot <= 4 ? 52 : 60));
            // Shrinks from 1.3 to exactly 1 at t = 0.12, so the size doesn't jump when the pop
            // ends.
            var pop = t < 0.12f ? 1.3f - 2.5f * t : 1;
            o.Scale = new Vector2(pop, pop);
            o.GroupAlpha = t < 0.7f ? 1 : (1 - t) / 0.3f;
        }
        for (var s = 1; s <= 8; s++)
        {
            var o = DodgeText[s];
            if (!o.ActiveSelf) continue;
            _dodgeAge[s] += d;
            var t = _dodgeAge[s] / 0.8f;
            if (t >= 1) { o.SetActive(false); continue; }
            o.Position = fx.NumberBase(s) + new Vector2(0, 40 * t);
            // Opaque until 0.7 of its life, then fades evenly, for example to half at t = 0.85.
            o.GroupAlpha = t < 0.7f ? 1 : (1 - t) / 0.3f;
        }
    }
}
