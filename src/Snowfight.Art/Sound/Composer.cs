/*
 * Turns a Style into a looping stereo track. Render fixes the loop length, draws three motifs from
 * the style's seed, then goes bar by bar: it picks the chord and lets pad, arpeggio, bass, drums
 * and lead add notes made by Voices to one Mix. That Mix is longer than the loop, so late notes
 * have room to ring; Fold lays the extra room over the start and Master.Loop makes the final
 * samples. Bars must be written in ascending order, because the last melody pitch and the random
 * generator carry over from one to the next.
 */
namespace Snowfight.Art.Sound;

internal enum Lead { Bell, Celesta, Pluck }
internal enum Arp { None, Broken, Eighths, Sixteenths, Comp }
internal enum BassLine { None, Roots, Eighths, Walking }
internal enum Drums { None, Shaker, Soft, Pop, Drive, Brush }

/// <summary>A track's character: key, tempo, harmony and which players take part.</summary>
internal sealed record Style(
    string Name, int Tonic, bool Minor, double Bpm, int[] Progression, Lead Lead, Arp Arp, BassLine Bass, Drums Drums,
    bool Pad, int Seed, float Swing = 0, float Density = 0.6f, float Wet = 0.35f, bool Sevenths = false,
    bool RaisedSeventh = false, int LeadOctave = 1, bool Bells = true, int[]? Bridge = null);

/// <summary>Writes and plays a looping piece from a style: phrases of four bars, a motif that comes back, chords underneath.</summary>
internal static class Composer
{
    /// <summary>
    /// Semitones above the tonic; Degree indexes a scale with 0 to 6, so it needs seven entries.
    /// </summary>
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] NaturalMinor = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>
    /// The random choices all follow from the style's Seed, so a style renders the same way each
    /// time. Progression needs at least one chord, since its length is a divisor.
    /// </summary>
    public static short[] Render(Style s)
    {
        var beat = 60.0 / s.Bpm;
        var bar = beat * 4;
        var barsPerPass = s.Progression.Length;
        // Whole passes of the progression lasting at least 60.5 seconds: at 100 bpm a bar is 2.4 s
        // and four chords need 6.3 passes, so seven passes give 28 bars.
        var bars = (int)Math.Ceiling(60.5 / bar / barsPerPass) * barsPerPass;
        // Phrases are four bars long, so the loop is padded to end on a whole phrase.
        if (bars % 4 != 0) bars += 4 - bars % 4;
        var loop = Mix.At(bars * bar);
        var mix = new Mix(loop + Mix.At(6));
        var rng = new Random(s.Seed);
        // Centre of the melody's range: tonic 60 with LeadOctave 1 gives 79, and Near then keeps
        // notes within 67 to 91.
        var home = s.Tonic + 12 * s.LeadOctave + 7;
        var previous = home;
        // Each melody note takes the octave nearest the note before, inside a singable range.
        int Near(int midi)
        {
            while (midi - previous > 7) midi -= 12;
            while (previous - midi > 7) midi += 12;
            while (midi > home + 12) midi -= 12;
            while (midi < home - 12) midi += 12;
            // Stored after the range checks, so the next note is measured from the pitch really
            // played. After 79, a wanted 88 is nine semitones up and becomes 76.
            previous = midi;
            return midi;
        }
        var scale = s.Minor ? NaturalMinor : Major;

        // Scale degree to MIDI note, with degrees outside 0 to 6 landing in other octaves: for
        // tonic 60 in major, 4 gives 67, 7 gives 72 and -1 gives 59.
        int Degree(int d) => s.Tonic + Octave(d) * 12 + scale[Mod(d, 7)] + (s.RaisedSeventh && Mod(d, 7) == 6 ? 1 : 0);
        // Stacks thirds by taking every second degree: root 4 uses degrees 4, 6 and 8, which are
        // 67, 71 and 74 in C major from 60.
        int[] Chord(int root, int notes) => Enumerable.Range(0, notes).Select(i => Degree(root + 2 * i)).ToArray();
        // Delays just the positions halfway between beats: with Swing 0.33, beat 1.5 moves to
        // 1.665 while 1.25 stays put.
        double Swing(double beats) => s.Swing > 0 && Math.Abs(beats % 1 - 0.5) < 1e-6 ? beats + s.Swing * 0.5 : beats;
        // Counts from the start of the loop each time, so rounding to frames does not add up over
        // the bars.
        int T(int b, double beats) => Mix.At((b * 4 + Swing(beats)) * beat);

        // The melody: a two-bar motif per phrase kind, repeated and varied.
        var motifs = new[] { Motif(rng, s.Density), Motif(rng, s.Density), Motif(rng, s.Density * 1.2f) };
        for (var b = 0; b < bars; b++)
        {
            // Every fourth phrase takes the bridge's chords, if the piece has one.
            var deg = s.Bridge != null && b / 4 % 4 == 2 ? s.Bridge[b % s.Bridge.Length] : s.Progression[b % barsPerPass];
            var chordRoot = deg;
            var chord = Chord(chordRoot, s.Sevenths ? 4 : 3);
            var phrase = b / 4;
            var inPhrase = b % 4;
            // Phrases 0 to 3 take motifs 0, 1, 2, 1, so the third motif coincides with the bridge
            // chords.
            var motif = motifs[phrase % 4 == 2 ? 2 : phrase % 2];

            // Notes less than five semitones above the tonic go up an octave to keep the voicing
            // close. The pad's release runs past the bar and overlaps the next chord.
            if (s.Pad)
                foreach (var n in chord.Take(3))
                    mix.Add(T(b, 0), Voices.Pad(Voices.Hz(n + 12 * (n < s.Tonic + 5 ? 1 : 0)), bar * 0.98), 0.16f, (n % 5 - 2) * 0.15f);

            switch (s.Arp)
            {
                case Arp.Broken:
                    for (var i = 0; i < 8; i++)
                    {
                        // Climbs in overlapping pairs: a triad gives chord indexes 0, 1, 1, 2, 2,
                        // 0, 0, 1.
                        var n = chord[(i % 2 == 0 ? i / 2 : (i / 2 + 1)) % chord.Length] + 12;
                        mix.Add(T(b, i * 0.5), Voices.Pluck(Voices.Hz(n), 1.4, s.Seed + b * 16 + i, 0.997f, 0.4f), 0.28f, -0.35f);
                    }
                    break;
                case Arp.Eighths:
                    for (var i = 0; i < 8; i++)
                    {
                        var n = chord[new[] { 0, 1, 2, 1, 0, 2, 1, 2 }[i] % chord.Length] + 12;
                        mix.Add(T(b, i * 0.5), Voices.Pluck(Voices.Hz(n), 0.7, s.Seed + b * 16 + i, 0.993f, 0.6f), 0.26f, -0.3f);
                    }
                    break;
                case Arp.Sixteenths:
                    for (var i = 0; i < 16; i++)
                    {
                        // Cycling three notes against groups of four puts a different chord note
                        // on successive beats (0, 1, 2, 0); the last two of each eight jump an
                        // octave.
                        var n = chord[i % 3] + 12 + (i % 8 >= 6 ? 12 : 0);
                        mix.Add(T(b, i * 0.25), Voices.Pluck(Voices.Hz(n), 0.35, s.Seed + b * 32 + i, 0.99f, 0.7f), i % 4 == 0 ? 0.26f : 0.18f, -0.3f);
                    }
                    break;
                // Each chord note starts 0 to 36 ms late depending on its pitch, so the chord is
                // strummed rather than struck at once.
                case Arp.Comp:
                    foreach (var at in new[] { 1.0, 1.5, 3.0 })
                        foreach (var n in chord)
                            mix.Add(T(b, at) + Mix.At(0.012 * (n % 4)), Voices.Pluck(Voices.Hz(n + 12), 0.6, s.Seed + b * 8 + n, 0.992f, 0.5f), 0.14f, -0.25f);
                    break;
            }

            // Keeps the bass no higher than five semitones below the tonic: for tonic 60, degree 4
            // stays at 55, but degree 5 would be 57 and drops to 45.
            var root = Degree(chordRoot) - 12 - (Degree(chordRoot) - 12 > s.Tonic - 5 ? 12 : 0);
            switch (s.Bass)
            {
                case BassLine.Roots:
                    mix.Add(T(b, 0), Voices.Bass(Voices.Hz(root), bar * 0.6), 0.5f, 0);
                    mix.Add(T(b, 2.5), Voices.Bass(Voices.Hz(root + 7), beat * 0.9), 0.35f, 0);
                    break;
                case BassLine.Eighths:
                    for (var i = 0; i < 8; i++)
                        mix.Add(T(b, i * 0.5), Voices.Bass(Voices.Hz(root + (i == 7 ? 7 : i == 6 ? 12 : 0)), beat * 0.42), i % 2 == 0 ? 0.5f : 0.38f, 0);
                    break;
                case BassLine.Walking:
                    var nb = b + 1;
                    // Looks one bar ahead with the same bridge rule that picks deg above; the two
                    // must change together or the walk leads to the wrong chord.
                    var nextDeg = s.Bridge != null && nb / 4 % 4 == 2 ? s.Bridge[nb % s.Bridge.Length] : s.Progression[nb % barsPerPass];
                    var next = Degree(nextDeg) - 12;
                    // The last step sits a semitone below the next chord's root, an octave lower
                    // if that is over nine semitones above this root. For tonic 55, degree 0 going
                    // to 5 walks 43, 47, 50, 51.
                    int[] walk = [root, root + 4, root + 7, next - 1 - (next - 1 > root + 9 ? 12 : 0)];
                    for (var i = 0; i < 4; i++) mix.Add(T(b, i), Voices.Bass(Voices.Hz(walk[i]), beat * 0.85), 0.45f, 0);
                    break;
            }

            // Passing T gives the drums the same swing and bar grid as the other players.
            Drum(mix, s, b, T);

            // Lead line from the motif: chord tones on strong beats, scale steps in between.
            var m = motif;
            var half = inPhrase % 2;
            var last = inPhrase == 3;
            foreach (var (at, step, len) in m[half])
            {
                // Motif notes are in time order, so stopping here drops the rest and leaves beats
                // 3 and 4 to the closing note.
                if (last && at >= 2) break;
                // The third bar of odd phrases is moved up two scale steps to vary the repeat.
                var d = chordRoot + step + (inPhrase == 2 && phrase % 2 == 1 ? 2 : 0);
                var midi = Near(Degree(d) + 12 * s.LeadOctave);
                mix.Add(T(b, at), LeadVoice(s, midi, len * beat, b), 0.42f, 0.2f);
            }
            if (last)
            {
                // A phrase closes on the chord's root or third. This draw comes from the same
                // generator as the motifs, so extra draws before it change the endings.
                var end = Near(Degree(chordRoot + (rng.Next(2) == 0 ? 0 : 2)) + 12 * s.LeadOctave);
                mix.Add(T(b, 2), LeadVoice(s, end, beat * 2, b), 0.42f, 0.2f);
                if (s.Bells) mix.Add(T(b, 3), Voices.Bell(Voices.Hz(end + 12), 2.5, 1.2f, 2.5f), 0.14f, 0.5f);
            }
            if (s.Bells && inPhrase == 0) mix.Add(T(b, 0), Voices.Bell(Voices.Hz(Degree(chordRoot) + 24), 3.0, 1.5f, 1.6f), 0.12f, -0.5f);
        }
        // Folding comes first so that the reverb also hears the tails that ring over the seam.
        return Master.Loop(mix.Fold(loop), s.Wet);
    }

    /// <summary>
    /// Notes sound longer than written, so they overlap into a legato line; the minimum keeps short
    /// ones from being cut off.
    /// </summary>
    private static float[] LeadVoice(Style s, int midi, double length, int bar) => s.Lead switch
    {
        Lead.Bell => Voices.Bell(Voices.Hz(midi), Math.Max(1.2, length + 1), 1.6f, 2.8f),
        Lead.Celesta => Voices.Celesta(Voices.Hz(midi), Math.Max(1.2, length + 1)),
        _ => Voices.Pluck(Voices.Hz(midi), Math.Max(0.8, length + 0.6), midi * 31 + bar, 0.996f, 0.55f),
    };

    /// <summary>Two bars of (beat, scale step from the chord root, length in beats).</summary>
    private static List<(double At, int Step, double Len)>[] Motif(Random rng, float density)
    {
        var bars = new List<(double, int, double)>[2];
        // Starts on step 0, 2 or 4, and carries over into the second bar so the line stays
        // connected.
        var step = rng.Next(3) * 2;
        for (var half = 0; half < 2; half++)
        {
            var notes = new List<(double, int, double)>();
            var at = 0.0;
            while (at < 4)
            {
                var strong = Math.Abs(at % 1) < 1e-6;
                // With density 0.55, about 55% of notes last half a beat, 31% one beat and 14% one
                // and a half.
                var len = rng.NextDouble() < density ? 0.5 : rng.NextDouble() < 0.7 ? 1 : 1.5;
                // Trimming the last note makes the bar total exactly four beats.
                if (at + len > 4) len = 4 - at;
                // Clearing the lowest bit rounds down to an even step, also below zero: 5 becomes
                // 4 and -1 becomes -2.
                if (strong) step = Math.Clamp(step + new[] { -2, 0, 2 }[rng.Next(3)], -2, 7) & ~1; // chord tones: even steps
                else step = Math.Clamp(step + (rng.Next(2) == 0 ? -1 : 1), -2, 8);
                // A dropped weak note leaves a rest, since time still advances. The draw is made
                // for strong notes too, so swapping the operands would change each later choice.
                if (rng.NextDouble() > 0.12 || strong) notes.Add((at, step, len));
                at += len;
            }
            bars[half] = notes;
        }
        return bars;
    }

    private static void Drum(Mix mix, Style s, int b, Func<int, double, int> t)
    {
        // Noise seeds follow from the style and bar, which keeps the hits repeatable.
        var seed = s.Seed * 100 + b;
        switch (s.Drums)
        {
            case Drums.Shaker:
                for (var i = 0; i < 8; i++) mix.Add(t(b, i * 0.5), Voices.Hat(seed + i, 0.09), i % 2 == 0 ? 0.07f : 0.11f, 0.4f);
                break;
            case Drums.Soft:
                mix.Add(t(b, 0), Voices.Kick(0.6f), 0.45f, 0);
                mix.Add(t(b, 2), Voices.Kick(0.6f), 0.32f, 0);
                for (var i = 0; i < 8; i++) mix.Add(t(b, i * 0.5), Voices.Hat(seed + i, 0.07), i % 2 == 0 ? 0.06f : 0.1f, 0.35f);
                mix.Add(t(b, 3), Voices.Snare(seed, 0.2f), 0.12f, -0.1f);
                break;
            case Drums.Pop:
                mix.Add(t(b, 0), Voices.Kick(), 0.55f, 0);
                mix.Add(t(b, 2.5), Voices.Kick(), 0.4f, 0);
                mix.Add(t(b, 1), Voices.Snare(seed), 0.3f, -0.05f);
                mix.Add(t(b, 3), Voices.Snare(seed + 1), 0.3f, -0.05f);
                for (var i = 0; i < 8; i++) mix.Add(t(b, i * 0.5), Voices.Hat(seed + i), 0.09f, 0.35f);
                break;
            case Drums.Drive:
                foreach (var k in new[] { 0.0, 1.5, 2.0, 3.5 }) mix.Add(t(b, k), Voices.Kick(), 0.55f, 0);
                mix.Add(t(b, 1), Voices.Snare(seed, 0.5f), 0.42f, -0.05f);
                mix.Add(t(b, 3), Voices.Snare(seed + 1, 0.5f), 0.42f, -0.05f);
                // The last bar of each phrase gets a fill of four sixteenths rising in gain from
                // 0.16 to 0.28.
                if (b % 4 == 3)
                    for (var i = 0; i < 4; i++) mix.Add(t(b, 3 + i * 0.25), Voices.Snare(seed + 5 + i, 0.3f), 0.16f + i * 0.04f, 0.1f);
                for (var i = 0; i < 16; i++) mix.Add(t(b, i * 0.25), Voices.Hat(seed + i, i % 2 == 0 ? 0.07 : 0.04), i % 4 == 2 ? 0.12f : 0.07f, 0.35f);
                break;
            case Drums.Brush:
                mix.Add(t(b, 0), Voices.Kick(0.5f), 0.3f, 0);
                mix.Add(t(b, 2), Voices.Kick(0.5f), 0.22f, 0);
                foreach (var k in new[] { 1.0, 3.0 }) mix.Add(t(b, k), Voices.NoiseBurst(0.22, seed + (int)k, 5000, 2500, 14), 0.16f, -0.1f);
                foreach (var k in new[] { 0.0, 1.0, 1.5, 2.0, 3.0, 3.5 }) mix.Add(t(b, k), Voices.Hat(seed + (int)(k * 2), 0.1), k % 1 == 0 ? 0.08f : 0.06f, 0.4f);
                break;
        }
    }

    /// <summary>
    /// The % operator keeps the sign of a, so -1 % 7 is -1; adding m and reducing again gives 6.
    /// </summary>
    private static int Mod(int a, int m) => ((a % m) + m) % m;
    /// <summary>
    /// Floors rather than truncates to match Mod: degree -1 is octave -1, step 6.
    /// </summary>
    private static int Octave(int d) => (int)Math.Floor(d / 7.0);
}
