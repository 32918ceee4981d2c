namespace Engine;

/// <summary>A rectangle of a texture drawn in the world, with its pivot and scale in pixels per world unit.</summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The texture the sprite is cut from.</summary>
    public Texture2D Texture { get; }

    /// <summary>The sprite's pixels in the texture, measured from the texture's bottom-left corner.</summary>
    public Rect Rect { get; }

    /// <summary>The point the sprite is placed and rotated about, as a fraction of its rectangle (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Creates a sprite from part of a texture.</summary>
    /// <exception cref="ArgumentException">The rectangle leaves the texture or is empty, or pixels per unit is not positive.</exception>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        // Written as "not inside" so that NaN coordinates are refused too.
        if (!(rect.Width > 0 && rect.Height > 0 && rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= texture.Width && rect.Y + rect.Height <= texture.Height))
        {
            throw new ArgumentException($"Sprite rectangle {rect} lies outside {texture}.", nameof(rect));
        }

        if (!(pixelsPerUnit > 0) || float.IsInfinity(pixelsPerUnit))
        {
            throw new ArgumentException($"Pixels per unit must be positive, got {pixelsPerUnit}.", nameof(pixelsPerUnit));
        }

        return new Sprite(texture, rect, pivot, pixelsPerUnit);
    }

    /// <summary>A sprite of the whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public override string ToString() => $"Sprite {Texture.Path} {Rect}";
}
