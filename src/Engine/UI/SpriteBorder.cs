namespace Engine;

/// <summary>The edges of a sliced sprite, in texture pixels: they keep their size while the middle stretches.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    /// <summary>Whether any edge is set.</summary>
    public bool IsEmpty => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}
