using Engine;

/// <summary>
/// Scrolls its picture's texture at a steady speed, for moving backgrounds: each frame the texture rectangle starts
/// at <see cref="offset"/> times the game time since start, keeping its width and height.
/// </summary>
public sealed class RawImageOffsetAnimation : Behaviour
{
    /// <summary>The picture whose texture scrolls.</summary>
    public RawImage? image;

    /// <summary>Texture coordinates moved per second.</summary>
    public Vector2 offset;

    protected override void Update()
    {
        if (image is null)
        {
            return;
        }

        var t = Time.TimeSinceStart;
        var rect = image.UvRect;
        image.UvRect = new Rect(offset.X * t, offset.Y * t, rect.Width, rect.Height);
    }
}
