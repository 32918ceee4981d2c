namespace Engine;

/// <summary>Draws a sprite at its transform, tinted by <see cref="Renderer.Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite to draw; nothing is drawn while it is null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite fills its size; only <see cref="SpriteDrawMode.Simple"/> exists.</summary>
    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>Mirrors the sprite left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Size in world units before the transform's scale: the sprite's own size (zero without a sprite).</summary>
    public Vector2 Size => Sprite?.Size ?? Vector2.Zero;
}
