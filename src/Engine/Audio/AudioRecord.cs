using System.Globalization;

namespace Engine;

/// <summary>
/// One thing a source was asked to play, pause or stop: the frame, the object carrying the source,
/// the clip, and the source's settings at that moment (the volume includes a one-shot's scale).
/// </summary>
public readonly record struct AudioRecord(int Frame, AudioEventKind Kind, string Source, AudioClip? Clip, float Volume, float Pitch, bool Loop, bool Mute)
{
    /// <summary>The clip's resource path, else its name, else "-".</summary>
    public string ClipKey => Clip?.ResourcePath ?? Clip?.Name ?? "-";

    /// <summary>One line: "frame 12 PlayOneShot Audio Player Sounds/UI/UI-Tap volume 1 pitch 1", with " loop" and " muted" when set.</summary>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"frame {Frame} {Kind} {Source} {ClipKey} volume {Volume:0.###} pitch {Pitch:0.###}{(Loop ? " loop" : string.Empty)}{(Mute ? " muted" : string.Empty)}");
}
