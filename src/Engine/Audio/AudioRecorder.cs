namespace Engine;

/// <summary>
/// What every audio source was asked to play, pause and stop, on every host, so that tests can check
/// what would have been heard without a sound card. Keeps the latest <see cref="Capacity"/> records;
/// emptied by <see cref="EngineRuntime.Reset"/>. Main thread only.
/// </summary>
public static class AudioRecorder
{
    /// <summary>How many records are kept; older ones are dropped first.</summary>
    public const int Capacity = 4096;

    // Sized for all it keeps at once: a long run's records then never grow the list.
    private static readonly List<AudioRecord> Kept = new(Capacity);

    /// <summary>The records, oldest first.</summary>
    public static IReadOnlyList<AudioRecord> Records => Kept;

    /// <summary>The clip keys of the records of one kind, oldest first (plays, by default).</summary>
    public static IReadOnlyList<string> ClipKeys(AudioEventKind kind = AudioEventKind.Play)
    {
        var keys = new List<string>();
        foreach (var record in Kept)
        {
            if (record.Kind == kind)
            {
                keys.Add(record.ClipKey);
            }
        }

        return keys;
    }

    /// <summary>Forgets every record.</summary>
    public static void Clear() => Kept.Clear();

    internal static void Add(AudioEventKind kind, AudioSource source, AudioClip? clip, float volume)
    {
        if (Kept.Count >= Capacity)
        {
            // Dropping a block at a time keeps the cost of a long run's records flat.
            Kept.RemoveRange(0, Capacity / 4);
        }

        Kept.Add(new AudioRecord(Time.FrameCount, kind, source.GameObject.Name, clip, volume, source.Pitch, source.Loop, source.Mute));
    }
}
