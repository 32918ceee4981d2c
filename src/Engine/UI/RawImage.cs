namespace Engine;

/// <summary>A UI widget that draws a whole texture over its rectangle: a PNG texture or a render texture (the latter wins when both are set).</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture drawn; null draws nothing.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>A render texture drawn instead of <see cref="Texture"/>, such as one a camera renders into.</summary>
    public RenderTexture? RenderTexture { get; set; }

    /// <summary>The part of the texture drawn, as fractions (0, 0, 1, 1 is all of it).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
