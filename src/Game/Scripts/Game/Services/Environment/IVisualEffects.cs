using Engine;

/// <summary>Visual effects in the world and the camera's shake.</summary>
public interface IVisualEffects
{
    /// <summary>Plays the effect at <paramref name="path"/> at a world position, under <paramref name="parent"/> when given; returns its id.</summary>
    int Play(string path, Vector3 position, Transform? parent = null);

    /// <summary>Stops the effect <paramref name="id"/> before its end.</summary>
    void Cancel(int id);

    /// <summary>Shakes the game camera.</summary>
    void ShakeCamera(float duration, float magnitude);
}
