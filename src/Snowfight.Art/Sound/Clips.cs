/*
 * Maps clip names to functions that synthesise the samples when called; building the table renders
 * nothing, and each call renders afresh. The recipes written here end in Mixed, which creates a
 * Mix of the wanted length, lets the recipe add voices to it and hands it to Master.Clip. Notes
 * and Noise turn short lists of notes or bursts into such recipes, and Landing supplies its own
 * three entries.
 */
namespace Snowfight.Art.Sound;

/// <summary>The short effects: interface sounds, jingles and the battle's snow sounds.</summary>
internal static class Clips
{
    private static float Hz(int midi) => Voices.Hz(midi);

    /// <summary>
    /// Lookups are case-sensitive, so callers must use these exact spellings. The initialiser
    /// assigns by index, so a repeated key silently replaces the earlier entry.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<short[]>> All = new Dictionary<string, Func<short[]>>
    {
        ["PopupSe"] = () => Notes(0.3, 0.2f, (0, 79, 0.5f, V.Bell), (0.06, 86, 0.6f, V.Bell)),
        ["Pop"] = () => Notes(0.22, 0.15f, (0, 84, 0.6f, V.Celesta), (0, 91, 0.25f, V.Bell)),
        ["Close"] = () => Notes(0.32, 0.2f, (0, 84, 0.5f, V.Celesta), (0.07, 77, 0.5f, V.Celesta)),
        ["StartSe"] = () => Notes(0.9, 0.35f, (0, 72, 0.5f, V.Bell), (0.08, 76, 0.5f, V.Bell), (0.16, 79, 0.5f, V.Bell), (0.24, 84, 0.7f, V.Bell), (0.24, 96, 0.25f, V.Celesta)),
        ["Tran"] = Tran,
        ["Win"] = () => Notes(2.4, 0.4f, (0, 72, 0.5f, V.Bell), (0.15, 76, 0.5f, V.Bell), (0.3, 79, 0.5f, V.Bell), (0.45, 84, 0.6f, V.Bell),
            (0.75, 79, 0.45f, V.Celesta), (0.9, 84, 0.8f, V.Bell), (0.9, 76, 0.4f, V.Pad), (0.9, 72, 0.4f, V.Pad), (0.9, 88, 0.35f, V.Celesta)),
        ["Lose"] = () => Notes(2.4, 0.4f, (0, 76, 0.5f, V.Celesta), (0.25, 74, 0.5f, V.Celesta), (0.5, 72, 0.5f, V.Celesta), (0.8, 71, 0.6f, V.Celesta),
            (0.8, 62, 0.35f, V.Pad), (0.8, 65, 0.35f, V.Pad), (0.8, 59, 0.3f, V.Pad)),
        ["Choose"] = () => Notes(0.18, 0.1f, (0, 88, 0.6f, V.Pluck), (0, 76, 0.3f, V.Celesta)),
        ["Next"] = () => Notes(0.2, 0.12f, (0, 81, 0.55f, V.Celesta), (0.04, 88, 0.3f, V.Celesta)),
        ["UP"] = () => Notes(0.8, 0.3f, (0, 72, 0.4f, V.Celesta), (0.07, 76, 0.45f, V.Celesta), (0.14, 79, 0.5f, V.Celesta), (0.21, 84, 0.55f, V.Celesta),
            (0.28, 88, 0.6f, V.Bell), (0.35, 91, 0.5f, V.Bell)),
        ["FindSnow"] = () => Noise(0.36, 0.05f, (0, 0.1, 900, 2500, 20), (0.12, 0.12, 1200, 3000, 22), (0.24, 0.12, 1000, 2600, 22)),
        ["BulidSnowwall"] = () => Mixed(0.45, 0.08f, m =>
        {
            m.Add(0, Voices.Kick(0.4f), 0.7f, 0);
            m.Add(0, Voices.NoiseBurst(0.25, 3, 1800, 400, 16), 0.6f, 0);
            m.Add(Mix.At(0.16), Voices.NoiseBurst(0.22, 4, 2400, 600, 18), 0.45f, 0.1f);
        }),
        ["MakeSnowball"] = () => Noise(0.32, 0.05f, (0, 0.12, 2200, 700, 26), (0.14, 0.14, 2600, 800, 24)),
        ["DieSe"] = () => Mixed(0.7, 0.2f, m =>
        {
            // Slides down from note 79 to 55, two octaves, under a noise burst.
            m.Add(0, Voices.Glide(Hz(79), Hz(55), 0.6, 3, 0.3f), 0.5f, 0);
            m.Add(0, Voices.NoiseBurst(0.5, 9, 3000, 500, 6), 0.35f, 0);
        }),
        ["HitSnowwall"] = () => Mixed(0.32, 0.08f, m =>
        {
            m.Add(0, Voices.Kick(0.8f), 0.8f, 0);
            m.Add(0, Voices.NoiseBurst(0.28, 12, 5000, 800, 20), 0.7f, 0);
        }),
        ["Cant"] = () => Mixed(0.34, 0.05f, m =>
        {
            // Two low tones, each sliding down one semitone; the second starts at 0.17 s, after
            // the first has ended.
            m.Add(0, Voices.Glide(Hz(50), Hz(49), 0.13, 4, 0.8f), 0.5f, 0);
            m.Add(Mix.At(0.17), Voices.Glide(Hz(47), Hz(46), 0.15, 4, 0.8f), 0.5f, 0);
        }),
        ["TimeUP"] = () => Mixed(0.95, 0.25f, m =>
        {
            // Equal start and end pitches make this glide hold one steady note.
            m.Add(0, Voices.Glide(Hz(96), Hz(96), 0.35, 2, 0.1f, 0.02f), 0.4f, 0);
            m.Add(0, Voices.Bell(Hz(84), 0.9, 2.4f, 3.5f), 0.5f, -0.2f);
            m.Add(Mix.At(0.3), Voices.Bell(Hz(84), 0.6, 2.4f, 3.5f), 0.5f, 0.2f);
        }),
        [Landing.Hit] = Landing.OnFighter,
        [Landing.Wall] = Landing.OnWall,
        [Landing.Miss] = Landing.PastFighter,
    };

    /// <summary>
    /// Chooses the instrument in Notes. Pad is the default arm there, so a new member without its
    /// own arm would sound as a pad.
    /// </summary>
    private enum V { Bell, Celesta, Pluck, Pad }

    private static short[] Notes(double length, float wet, params (double At, int Midi, float Gain, V Voice)[] notes) =>
        Mixed(length, wet, m =>
        {
            foreach (var (at, midi, gain, v) in notes)
            {
                var f = Hz(midi);
                // Each note gets the time left in the clip, so it must start before length. In
                // "Win" a note at 0.9 of 2.4 s has 1.5 s left.
                var rest = length - at;
                // The bell's last value is 5 divided by the time left, about 3.3 for 1.5 s, and
                // the 0.2 floor caps it at 25 for very short notes. The pad gives up 0.6 s of its
                // time, matching its last argument, but keeps at least 0.1 s.
                var voice = v switch
                {
                    V.Bell => Voices.Bell(f, rest, 1.8f, 5f / (float)Math.Max(0.2, rest)),
                    V.Celesta => Voices.Celesta(f, rest),
                    V.Pluck => Voices.Pluck(f, rest, midi, 0.99f, 0.7f),
                    _ => Voices.Pad(f, Math.Max(0.1, rest - 0.6), 0.02f, 0.6f),
                };
                // The last argument depends on the note number alone and runs from -0.24 to 0.24:
                // note 84 gives -0.24 and note 76 gives 0.24.
                m.Add(Mix.At(at), voice, gain, (midi % 7 - 3) * 0.08f);
            }
        });

    private static short[] Noise(double length, float wet, params (double At, double Len, float From, float To, float Decay)[] bursts) =>
        Mixed(length, wet, m =>
        {
            for (var i = 0; i < bursts.Length; i++)
            {
                var (at, len, from, to, decay) = bursts[i];
                // The index varies the second argument from burst to burst and spreads the last
                // one: three bursts get -0.25, 0 and 0.25, two get -0.25 and 0.
                m.Add(Mix.At(at), Voices.NoiseBurst(len, 17 + i, from, to, decay, 0.002f), 0.7f, (i - 1) * 0.25f);
            }
        });

    private static short[] Tran() => Mixed(0.6, 0.3f, m =>
    {
        // The noise rises from 400 to 6000, and the bell joins 0.02 s later.
        m.Add(0, Voices.NoiseBurst(0.55, 5, 400, 6000, 3, 0.004f), 0.8f, -0.3f);
        m.Add(Mix.At(0.02), Voices.Bell(Hz(88), 0.55, 1.2f, 6), 0.25f, 0.3f);
    });

    private static short[] Mixed(double length, float wet, Action<Mix> play)
    {
        // Mix.At turns seconds into the mix's own units for the length here and for start times in
        // the recipes, so both stay on one scale.
        var m = new Mix(Mix.At(length));
        play(m);
        return Master.Clip(m, wet);
    }
}
