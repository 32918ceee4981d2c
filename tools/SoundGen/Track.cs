namespace SoundGen;

/// <summary>
/// A buffer of mono samples that voices are mixed into. A looping track wraps what runs past its
/// end back to its start, so the loop joins without a click.
/// </summary>
internal sealed class Track(int frequency, float seconds, bool loop = false)
{
    public int Frequency { get; } = frequency;

    public float[] Samples { get; } = new float[(int)Math.Round(seconds * frequency)];

    /// <summary>Adds a voice from <paramref name="start"/> seconds for <paramref name="length"/> seconds; the voice gets time since its start.</summary>
    public void Add(float start, float length, Func<float, float> voice)
    {
        var first = (int)Math.Round(start * Frequency);
        var count = (int)Math.Round(length * Frequency);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (index >= Samples.Length)
            {
                if (!loop)
                {
                    break;
                }

                index %= Samples.Length;
            }

            Samples[index] += voice(i / (float)Frequency);
        }
    }

    /// <summary>Scales the whole track so its loudest sample reaches <paramref name="peak"/>.</summary>
    public float[] Normalised(float peak)
    {
        if (!loop)
        {
            // A few milliseconds of fade at both ends, so a clip never starts or stops with a click.
            var fade = Math.Min(Samples.Length / 4, Frequency / 200);
            for (var i = 0; i < fade; i++)
            {
                Samples[i] *= i / (float)fade;
                Samples[^(i + 1)] *= i / (float)fade;
            }
        }

        var max = Samples.Max(MathF.Abs);
        var scale = max > 0 ? peak / max : 1f;
        return [.. Samples.Select(s => s * scale)];
    }
}
