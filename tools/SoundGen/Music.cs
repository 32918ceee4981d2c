using static SoundGen.Synth;

namespace SoundGen;

/// <summary>
/// The music loops: eight bars of chords, bass, arpeggio and a tune, rendered so the end joins
/// the start. Mono at 22.05 kHz to keep the files small.
/// </summary>
internal static class Music
{
    public const int Rate = 22050;

    /// <summary>Calm home-screen theme: C - Am - F - G, soft pad and a slow tune.</summary>
    public static float[] HomeScreen()
    {
        const float bpm = 100f;
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        (float Beat, int Note, float Beats)[] tune =
        [
            (0, 76, 1.5f), (1.5f, 74, 0.5f), (2, 72, 2), (4, 72, 1), (5, 74, 1), (6, 76, 2),
            (8, 77, 1.5f), (9.5f, 76, 0.5f), (10, 74, 2), (12, 71, 1), (13, 72, 1), (14, 74, 2),
            (16, 76, 1.5f), (17.5f, 79, 0.5f), (18, 81, 2), (20, 79, 1), (21, 76, 1), (22, 72, 2),
            (24, 77, 1), (25, 76, 1), (26, 74, 1), (27, 72, 1), (28, 71, 2), (30, 74, 2),
        ];
        return Render(bpm, chords, tune, drums: false, seed: 21);
    }

    /// <summary>Board and fight music: Am - F - C - G with a beat and a livelier tune.</summary>
    public static float[] Gameplay()
    {
        const float bpm = 120f;
        int[][] chords = [[57, 60, 64], [53, 57, 60], [60, 64, 67], [55, 59, 62]];
        (float Beat, int Note, float Beats)[] tune =
        [
            (0, 69, 0.5f), (0.5f, 72, 0.5f), (1, 76, 1), (2, 74, 0.5f), (2.5f, 72, 0.5f), (3, 71, 1),
            (4, 72, 0.5f), (4.5f, 69, 0.5f), (5, 65, 1), (6, 69, 1), (7, 72, 1),
            (8, 76, 0.5f), (8.5f, 79, 0.5f), (9, 76, 1), (10, 72, 1), (11, 76, 1),
            (12, 74, 1.5f), (13.5f, 71, 0.5f), (14, 67, 2),
            (16, 69, 0.5f), (16.5f, 72, 0.5f), (17, 76, 1), (18, 77, 0.5f), (18.5f, 76, 0.5f), (19, 74, 1),
            (20, 72, 0.5f), (20.5f, 74, 0.5f), (21, 72, 1), (22, 69, 2),
            (24, 67, 1), (25, 72, 1), (26, 76, 1), (27, 79, 1), (28, 74, 2), (30, 71, 1), (31, 74, 1),
        ];
        return Render(bpm, chords, tune, drums: true, seed: 42);
    }

    private static float[] Render(float bpm, int[][] chords, (float Beat, int Note, float Beats)[] tune, bool drums, int seed)
    {
        var beat = 60f / bpm;
        const int bars = 8;
        var track = new Track(Rate, bars * 4 * beat, loop: true);
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = chords[bar % chords.Length];
            var barStart = bar * 4 * beat;

            // Pad: the chord held for the bar, soft triangles.
            foreach (var note in chord)
            {
                var f = Note(note);
                track.Add(barStart, 4 * beat, s => Triangle(f * s) * Gate(s, 0.15f, 4 * beat, 0.3f) * 0.07f);
            }

            // Bass: the root on every beat (eighths when the drums play).
            var root = Note(chord[0] - 24);
            var step = drums ? beat / 2 : beat;
            for (var i = 0; i < 4 * beat / step - 0.01f; i++)
            {
                track.Add(barStart + i * step, step, s => (Triangle(root * s) + 0.25f * Saw(root * s)) * Pluck(s, 0.005f, step * 0.6f) * 0.22f);
            }

            // Arpeggio of the chord in eighth notes, an octave up.
            for (var i = 0; i < 8; i++)
            {
                var f = Note(chord[i % 3] + 12);
                track.Add(barStart + i * beat / 2, beat, s => Square(f * s, 0.25f) * Pluck(s, 0.003f, 0.09f) * 0.05f);
            }

            if (drums)
            {
                var noise = Noise(seed + bar);
                for (var b = 0; b < 4; b++)
                {
                    var at = barStart + b * beat;
                    if (b % 2 == 0)
                    {
                        track.Add(at, 0.25f, s => Sine(SweepPhase(s, 140f, 45f, 0.1f)) * Pluck(s, 0.002f, 0.09f) * 0.45f);
                    }
                    else
                    {
                        track.Add(at, 0.18f, s => (noise() * 0.8f + Sine(190f * s) * 0.4f) * Pluck(s, 0.001f, 0.05f) * 0.25f);
                    }

                    track.Add(at + beat / 2, 0.05f, s => noise() * Pluck(s, 0.001f, 0.012f) * 0.12f);
                }
            }
        }

        foreach (var (start, note, beats) in tune)
        {
            var f = Note(note);
            var length = beats * beat;
            track.Add(start * beat, length + 0.15f, s =>
                (Triangle(f * s * (1f + 0.003f * Sine(5.5f * s))) * 0.8f + Square(f * s, 0.5f) * 0.1f) * Gate(s, 0.01f, length + 0.15f, 0.18f) * Pluck(s, 0.01f, 0.9f) * 0.2f);
        }

        return track.Normalised(0.7f);
    }
}
