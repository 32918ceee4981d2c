/*
 * Synthesises the short sound effects as arrays of samples, with no recorded audio. All() pairs a
 * resource path with a recipe method; the recipe passes Render a callback that adds layers to a
 * Track, and Render brings the mix to a chosen peak. A layer has a start, a length and a function
 * of s, the seconds since that layer began, usually an oscillator times an envelope (Pluck dies
 * away, Gate holds and then releases). Noise and LowPass return functions that carry state from
 * one sample to the next, so each clip creates its own. Seeds are fixed, so a rerun repeats the
 * same noise.
 */
using static SoundGen.Synth;

namespace SoundGen;

/// <summary>The short sound effects, by resource path under Sounds/.</summary>
internal static class Effects
{
    /// <summary>
    /// Samples per second for the tracks, for the LowPass filters and for the coefficient in
    /// Whoosh. They must agree, or pitches and cutoffs would shift.
    /// </summary>
    public const int Rate = 44100;

    /// <summary>
    /// Clips are rendered one at a time as the caller enumerates. Paths that share a recipe, such
    /// as the two shield sounds, each get a fresh render with equal samples.
    /// </summary>
    public static IEnumerable<(string Path, float[] Samples)> All()
    {
        yield return ("UI/Jumping", Hop());
        yield return ("UI/Hero-Attack", Swing(high: true));
        yield return ("UI/Enemy-Attack", Swing(high: false));
        yield return ("UI/Hit", Hit());
        yield return ("UI/Critical", Critical());
        yield return ("UI/Death", Death());
        yield return ("UI/Coin", Coin());
        yield return ("UI/Chest-Coin-Collect", Chest());
        yield return ("UI/Bush-Collect", Bush());
        yield return ("UI/Heal", Heal());
        yield return ("UI/Shield", Shield());
        yield return ("UI/Gain-Shield", Shield());
        yield return ("UI/Click", Click(1800f));
        yield return ("UI/UI-Tap", Click(1500f));
        yield return ("UI/UI-Tap-Boosters", DoubleClick());
        yield return ("UI/Scene-Transition", Whoosh(0.7f, 300f, 2400f, 11));
        yield return ("UI/Camera-Zoom", Zoom());
        yield return ("UI/Card-Reveal", CardReveal());
        yield return ("UI/Level-Up", LevelUp());
        yield return ("UI/Dice-Roll", Dice(3));
        yield return ("UI/Dice-Rolling", Dice(3));
        yield return ("UI/Upgrade-Shuffle", Shuffle());
        yield return ("UI/Xp-Collect", Bell(0.35f, 76, 83));
        yield return ("UI/Loose", Defeat());
        yield return ("collect_gold", Coin());
        yield return ("collect_diamond", Bell(0.4f, 88, 95));
        yield return ("collect_energy", Zap());
        yield return ("collect_xp", Bell(0.35f, 76, 83));
        yield return ("collect_normal_key", Jingle(81));
        yield return ("collect_golden_key", Jingle(86));
    }

    /// <summary>
    /// Because the finished mix is scaled to peak, the gains inside a recipe only balance its
    /// layers against each other. To make a whole clip quieter, lower peak, as Death and the clicks
    /// do.
    /// </summary>
    private static float[] Render(float seconds, Action<Track> draw, float peak = 0.8f)
    {
        var track = new Track(Rate, seconds);
        draw(track);
        return track.Normalised(peak);
    }

    private static float[] Hop() => Render(0.22f, t =>
    {
        // Oscillators take a phase counted in cycles, so a steady tone is frequency times s. A
        // glide needs SweepPhase instead: multiplying a moving frequency by s overshoots, and a
        // linear glide from 260 to 720 Hz over 0.12 s would end up sounding at 1180 Hz.
        t.Add(0, 0.2f, s => Sine(SweepPhase(s, 260f, 720f, 0.12f)) * Pluck(s, 0.005f, 0.06f));
        var noise = Noise(1);
        var low = LowPass(900f, Rate);
        t.Add(0, 0.06f, s => low(noise()) * Pluck(s, 0.002f, 0.02f) * 0.6f);
    });

    private static float[] Swing(bool high) => Render(0.4f, t =>
    {
        // A whoosh of filtered noise, then the clang (hero) or thud (enemy) of the blow.
        var noise = Noise(high ? 2 : 3);
        var low = LowPass(high ? 2500f : 1200f, Rate);
        // Half a sine wave serves as the envelope: 0 at the start, full at 0.08 s and 0 again at
        // 0.16 s, so the whoosh has no click at either end.
        t.Add(0, 0.16f, s => low(noise()) * MathF.Sin(MathF.PI * s / 0.16f) * 0.8f);
        if (high)
        {
            // The blow lands at 0.12 s, while the whoosh is still fading, and lasts to the clip's
            // end at 0.4 s. The 2110 Hz partial is no whole multiple of 880, which makes the tone
            // metallic.
            t.Add(0.12f, 0.28f, s => (Sine(880f * s) + 0.6f * Sine(1320f * s) + 0.3f * Sine(2110f * s)) * Pluck(s, 0.002f, 0.07f) * 0.5f);
        }
        else
        {
            t.Add(0.12f, 0.28f, s => Sine(SweepPhase(s, 150f, 55f, 0.15f)) * Pluck(s, 0.003f, 0.09f));
        }
    });

    private static float[] Hit() => Render(0.22f, t =>
    {
        var noise = Noise(4);
        var low = LowPass(1800f, Rate);
        t.Add(0, 0.1f, s => low(noise()) * Pluck(s, 0.001f, 0.03f));
        t.Add(0, 0.2f, s => Sine(SweepPhase(s, 190f, 70f, 0.12f)) * Pluck(s, 0.002f, 0.06f));
    });

    private static float[] Critical() => Render(0.5f, t =>
    {
        var noise = Noise(5);
        var low = LowPass(3000f, Rate);
        t.Add(0, 0.12f, s => low(noise()) * Pluck(s, 0.001f, 0.04f));
        t.Add(0, 0.25f, s => Sine(SweepPhase(s, 220f, 60f, 0.15f)) * Pluck(s, 0.002f, 0.08f));
        // The chime enters 0.03 s after the impact, so the crack is heard first, and it decays
        // more slowly than the layers under it.
        t.Add(0.03f, 0.45f, s => (Sine(1568f * s) + 0.7f * Sine(2349f * s) + 0.4f * Sine(3136f * s)) * Pluck(s, 0.002f, 0.14f) * 0.45f);
    });

    private static float[] Death() => Render(0.75f, t =>
    {
        var low = LowPass(1400f, Rate);
        // The small sine is added to the phase, not to the volume, so it wavers the pitch seven
        // times a second on top of the fall.
        t.Add(0, 0.7f, s => low(Square(SweepPhase(s, 420f, 70f, 0.6f) + 0.02f * Sine(7f * s))) * Gate(s, 0.01f, 0.7f, 0.25f) * 0.7f);
    }, 0.5f);

    private static float[] Coin() => Render(0.32f, t =>
    {
        // The first note closes over its last 0.01 s, exactly as the second starts at 0.07 s, so
        // the step up in pitch has no click or gap.
        t.Add(0, 0.07f, s => (Square(988f * s, 0.3f) * 0.4f + Sine(988f * s)) * Gate(s, 0.002f, 0.07f, 0.01f));
        t.Add(0.07f, 0.25f, s => (Square(1319f * s, 0.3f) * 0.4f + Sine(1319f * s)) * Pluck(s, 0.002f, 0.08f));
    });

    private static float[] Chest() => Render(0.9f, t =>
    {
        var low = LowPass(700f, Rate);
        t.Add(0, 0.25f, s => low(Saw(SweepPhase(s, 90f, 140f, 0.25f))) * Gate(s, 0.02f, 0.25f, 0.08f) * 0.8f);
        var notes = new[] { 84, 88, 91, 96, 91, 96 };
        for (var i = 0; i < notes.Length; i++)
        {
            // Declared inside the loop, f is a new variable on each pass, so each note's lambda
            // keeps its own pitch. Note numbers count semitones, 12 to the octave.
            var f = Note(notes[i]);
            t.Add(0.22f + i * 0.08f, 0.3f, s => (Sine(f * s) + 0.3f * Square(f * s, 0.3f)) * Pluck(s, 0.002f, 0.07f) * 0.6f);
        }
    });

    private static float[] Bush() => Render(0.45f, t =>
    {
        var noise = Noise(6);
        var low = LowPass(3500f, Rate);
        // The factor 0.5 + 0.5 * Sine stays between 0 and 1, so it chops the noise into a rustle
        // 30 times a second without inverting it.
        t.Add(0, 0.25f, s => low(noise()) * (0.5f + 0.5f * Sine(30f * s)) * Gate(s, 0.02f, 0.25f, 0.1f) * 0.5f);
        t.Add(0.15f, 0.3f, s => Triangle(Note(84) * s) * Pluck(s, 0.003f, 0.06f));
        t.Add(0.23f, 0.22f, s => Triangle(Note(88) * s) * Pluck(s, 0.003f, 0.06f));
    });

    private static float[] Heal() => Render(0.7f, t =>
    {
        var notes = new[] { 72, 76, 79, 84 };
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Note(notes[i]);
            // The length shrinks by as much as the start moves, so all four notes stop at 0.7 s:
            // the last starts at 0.27 and lasts 0.43. The 6 Hz factor swings the volume between
            // 0.8 and 1.2.
            t.Add(i * 0.09f, 0.7f - i * 0.09f, s => (Sine(f * s) + 0.25f * Sine(2 * f * s)) * (1f + 0.2f * Sine(6f * s)) * Pluck(s, 0.01f, 0.18f) * 0.5f);
        }
    });

    private static float[] Shield() => Render(0.55f, t =>
    {
        // Each partial is 1.5 times the one below (660, 990, 1485). Only the top one has its phase
        // wobbled, which adds a slow shimmer.
        t.Add(0, 0.55f, s => (Sine(660f * s) + 0.6f * Sine(990f * s) + 0.35f * Sine(1485f * s + 0.1f * Sine(5f * s))) * Pluck(s, 0.004f, 0.16f) * 0.5f);
        t.Add(0, 0.2f, s => Sine(SweepPhase(s, 400f, 1200f, 0.2f)) * Pluck(s, 0.01f, 0.05f) * 0.4f);
    });

    private static float[] Click(float pitch) => Render(0.06f, t =>
    {
        t.Add(0, 0.06f, s => Sine(pitch * s) * Pluck(s, 0.001f, 0.012f));
    }, 0.6f);

    private static float[] DoubleClick() => Render(0.13f, t =>
    {
        t.Add(0, 0.06f, s => Sine(1400f * s) * Pluck(s, 0.001f, 0.012f));
        t.Add(0.06f, 0.07f, s => Sine(2100f * s) * Pluck(s, 0.001f, 0.015f));
    }, 0.6f);

    private static float[] Whoosh(float length, float from, float to, int seed) => Render(length, t =>
    {
        var noise = Noise(seed);
        // The filter's memory. It lives outside the lambda because each sample starts from the
        // previous output; inside, it would restart from 0 every time.
        var y = 0f;
        t.Add(0, length, s =>
        {
            // The filter opens and closes across the clip, the sound of air rushing past.
            var shape = MathF.Sin(MathF.PI * s / length);
            var cutoff = from + (to - from) * shape;
            // Turns the cutoff into the share of the gap to the new noise value that y covers in
            // one sample. It is worked out per sample because the cutoff moves: 300 Hz gives about
            // 0.04 and 2400 Hz about 0.29.
            var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
            y += a * (noise() - y);
            return y * shape;
        });
    }, 0.6f);

    private static float[] Zoom() => Render(0.5f, t =>
    {
        t.Add(0, 0.5f, s => Sine(SweepPhase(s, 180f, 900f, 0.45f)) * Gate(s, 0.05f, 0.5f, 0.2f) * 0.4f);
        var noise = Noise(7);
        var low = LowPass(1500f, Rate);
        t.Add(0, 0.5f, s => low(noise()) * MathF.Sin(MathF.PI * s / 0.5f) * 0.6f);
    }, 0.6f);

    private static float[] CardReveal() => Render(0.55f, t =>
    {
        var noise = Noise(8);
        var low = LowPass(4000f, Rate);
        t.Add(0, 0.05f, s => low(noise()) * Pluck(s, 0.002f, 0.015f));
        // The second flick draws on the same noise and filter, so it carries on the stream and
        // does not repeat the first one exactly.
        t.Add(0.07f, 0.05f, s => low(noise()) * Pluck(s, 0.002f, 0.015f));
        var notes = new[] { 84, 88, 91, 95 };
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Note(notes[i]);
            t.Add(0.12f + i * 0.05f, 0.35f, s => Sine(f * s) * Pluck(s, 0.003f, 0.09f) * 0.5f);
        }
    });

    private static float[] LevelUp() => Render(1.1f, t =>
    {
        var notes = new[] { 72, 76, 79, 84 };
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Note(notes[i]);
            // Notes start 0.1 s apart but last 0.12 s, so each release overlaps the next attack
            // and the run sounds joined.
            t.Add(i * 0.1f, 0.12f, s => (Square(f * s, 0.25f) * 0.5f + Triangle(f * s)) * Gate(s, 0.005f, 0.12f, 0.03f) * 0.5f);
        }

        foreach (var n in new[] { 72, 76, 79, 84 })
        {
            var f = Note(n);
            // The chord enters at 0.42 s, when the last note of the run ends (0.3 + 0.12), and
            // fills the clip to 1.1 s. Its gain per note is lower because four notes sound
            // together.
            t.Add(0.42f, 0.68f, s => (Square(f * s, 0.25f) * 0.3f + Triangle(f * s)) * Pluck(s, 0.01f, 0.3f) * 0.3f);
        }
    });

    private static float[] Dice(int seed) => Render(0.75f, t =>
    {
        // Clacks of a die tumbling: bursts closer together as it settles, at seeded pitches.
        var random = new Random(seed);
        var noise = Noise(seed + 100);
        var time = 0f;
        var gap = 0.12f;
        for (var i = 0; i < 7; i++)
        {
            var pitch = 600f + random.Next(500);
            var level = 1f - i * 0.1f;
            // Starts fall at 0, 0.12, 0.216, 0.293, 0.354, 0.403 and 0.443 s, so the last clacks
            // overlap. The level drops from 1 to 0.4, and the final burst ends near 0.5 s, leaving
            // a silent tail.
            t.Add(time, 0.06f, s => (Sine(pitch * s) * 0.6f + noise() * 0.5f) * Pluck(s, 0.001f, 0.012f) * level);
            time += gap;
            gap *= 0.8f;
        }
    });

    private static float[] Shuffle() => Render(0.65f, t =>
    {
        var noise = Noise(9);
        var time = 0f;
        for (var i = 0; i < 9; i++)
        {
            var pitch = 900f + i * 80f;
            t.Add(time, 0.04f, s => (Sine(pitch * s) + noise() * 0.4f) * Pluck(s, 0.001f, 0.01f));
            // The gap shrinks from 0.09 to 0.048 s between the last two taps. That stays above the
            // tap length of 0.04, so taps speed up without overlapping; the ninth starts at 0.552
            // s.
            time += 0.09f - i * 0.006f;
        }
    });

    private static float[] Bell(float length, int low, int high) => Render(length, t =>
    {
        var f1 = Note(low);
        var f2 = Note(high);
        t.Add(0, length, s => Sine(f1 * s) * Pluck(s, 0.002f, 0.08f));
        // Length has to exceed 0.06, since the higher note starts that late and is shortened to
        // end with the clip.
        t.Add(0.06f, length - 0.06f, s => (Sine(f2 * s) + 0.2f * Sine(2.7f * f2 * s)) * Pluck(s, 0.002f, 0.1f));
    });

    private static float[] Zap() => Render(0.35f, t =>
    {
        var low = LowPass(3000f, Rate);
        t.Add(0, 0.3f, s => low(Saw(SweepPhase(s, 200f, 1600f, 0.2f))) * Pluck(s, 0.005f, 0.1f));
    });

    private static float[] Jingle(int note) => Render(0.45f, t =>
    {
        // Offsets are semitones above the given note: 81 plays 81, 86 and 93. The last note ends
        // at 0.44 s, just inside the clip.
        foreach (var (start, offset) in new[] { (0f, 0), (0.07f, 5), (0.14f, 12) })
        {
            var f = Note(note + offset);
            t.Add(start, 0.3f, s => (Sine(f * s) + 0.5f * Sine(2.76f * f * s)) * Pluck(s, 0.002f, 0.06f) * 0.6f);
        }
    });

    private static float[] Defeat() => Render(1.3f, t =>
    {
        var notes = new[] { 67, 66, 65, 64 };
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Note(notes[i]);
            var length = i == 3 ? 0.7f : 0.22f;
            // The wobble multiplies the whole phase f * s, so it deepens as the note goes on. The
            // long last note therefore wavers far more than the three short ones.
            t.Add(i * 0.22f, length, s => (Triangle(f * s * (1f + 0.004f * Sine(5f * s))) + 0.2f * Square(f * s, 0.3f)) * Gate(s, 0.01f, length, 0.1f) * 0.5f);
        }
    });
}
