namespace Engine.Raylib;

/// <summary>
/// What the world and canvas renderers of one window share: the textures on the card and the loaded fonts (a
/// picture or a font size the world and a canvas both draw is uploaded once), and the frame's shade.
/// </summary>
internal sealed class DrawResources : IDisposable
{
    /// <summary>The colours the frame is drawn in, with its veils folded in.</summary>
    public FrameShade Shade { get; } = new();

    /// <summary>The uploaded textures.</summary>
    public TextureCache Textures { get; } = new();

    /// <summary>The fonts by file and size.</summary>
    public FontCache Fonts { get; } = new();

    /// <summary>Frees the textures and fonts (the window is closing).</summary>
    public void Dispose()
    {
        Textures.Dispose();
        Fonts.Dispose();
    }
}
