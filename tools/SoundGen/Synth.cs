namespace SoundGen;

/// <summary>Oscillators, envelopes and noise, as functions of time in seconds.</summary>
internal static class Synth
{
    private const float Tau = MathF.PI * 2f;

    public static float Sine(float phase) => MathF.Sin(Tau * phase);

    public static float Triangle(float phase) => 4f * MathF.Abs(phase - MathF.Floor(phase + 0.5f)) - 1f;

    public static float Square(float phase, float duty = 0.5f) => phase - MathF.Floor(phase) < duty ? 1f : -1f;

    public static float Saw(float phase) => 2f * (phase - MathF.Floor(phase + 0.5f));

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Fast attack, exponential decay.</summary>
    public static float Pluck(float t, float attack, float decay) => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold at one, then a linear release to zero at <paramref name="length"/>.</summary>
    public static float Gate(float t, float attack, float length, float release) =>
        t < attack ? t / attack : t > length - release ? Math.Max(0f, (length - t) / release) : 1f;

    /// <summary>The phase of a tone whose frequency slides exponentially from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/>.</summary>
    public static float SweepPhase(float t, float from, float to, float time)
    {
        var k = MathF.Log(to / from) / time;
        var sweep = MathF.Min(t, time);
        var phase = MathF.Abs(k) < 1e-6f ? from * sweep : from * (MathF.Exp(k * sweep) - 1f) / k;
        return t > time ? phase + to * (t - time) : phase;
    }

    /// <summary>White noise from a fixed seed, so every run writes the same bytes.</summary>
    public static Func<float> Noise(int seed)
    {
        var random = new Random(seed);
        return () => (float)(random.NextDouble() * 2.0 - 1.0);
    }

    /// <summary>A one-pole low-pass filter over a stream of samples.</summary>
    public static Func<float, float> LowPass(float cutoff, int frequency)
    {
        var a = 1f - MathF.Exp(-Tau * cutoff / frequency);
        var y = 0f;
        return x => y += a * (x - y);
    }
}
