using Engine;
using Zelk.UISystem;

/// <summary>Texts and objects flying over the game: the one path for world texts, and pointer texts.</summary>
public interface IFlyingObjects
{
    /// <summary>
    /// A text rising from a world point on the "World" layer in <paramref name="color"/>: damage, "CRITICAL",
    /// "Blocked", "Dodged", life-steal, heal, shield, status and dice texts.
    /// </summary>
    void ShowWorldText(Vector3 worldPosition, string text, Color color);

    /// <summary>A text rising from the pointer, moved by <paramref name="offset"/> in the UI camera's world.</summary>
    void ShowTextAtPointer(string text, Vector3 offset);

    /// <summary>
    /// Says why the tap just made did nothing: <paramref name="text"/> near the finger, clear of the controls and
    /// numbers on screen, long enough to read; it replaces the refusal before it.
    /// </summary>
    void ShowRefusal(string text);

    /// <summary>Starts <paramref name="data"/>'s flight; paused ones wait for their owner to resume them.</summary>
    void Launch(FlyingObjectData data, bool paused);

    /// <summary>
    /// Flies <paramref name="data"/> over the UI from where the world point <paramref name="from"/> shows to where
    /// <paramref name="to"/> shows, or to the UI target <paramref name="targetId"/> when given.
    /// </summary>
    void FlyAcrossWorld(FlyingObjectData data, Vector3 from, Vector3 to, string? targetId = null);
}
