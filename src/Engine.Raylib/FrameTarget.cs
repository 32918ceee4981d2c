using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// The off-screen picture a frame is drawn into when the game's portrait frame does not fill the window: drawn at
/// the frame's own size in pixels, then copied pixel for pixel into the middle of a window cleared dark. While it is
/// bound, a drawing that ends another render texture binds it again (<see cref="EndTexture"/>), so a camera drawing
/// into a texture mid-frame does not send the rest of the frame to the window.
/// </summary>
internal sealed class FrameTarget : IDisposable
{
    /// <summary>What the window shows around the frame.</summary>
    public static readonly RlColor Surround = new(10, 11, 16, 255);

    // OpenGL's blend factors and equation for a plain copy: the frame's pixels replace the window's.
    private const int GlOne = 1;
    private const int GlZero = 0;
    private const int GlFuncAdd = 0x8006;

    private static FrameTarget? _bound;
    private RenderTexture2D _texture;
    private bool _loaded;
    private PortraitFrame _frame;

    /// <summary>Whether this frame is being drawn off screen (the frame leaves part of the window).</summary>
    public bool IsOffScreen { get; private set; }

    /// <summary>
    /// Ends a render texture's drawing and, while a frame is drawn off screen, binds the frame's picture again; every
    /// end of a render texture goes through here.
    /// </summary>
    public static void EndTexture()
    {
        Rl.EndTextureMode();
        if (_bound is { } frame)
        {
            Rl.BeginTextureMode(frame._texture);
        }
    }

    /// <summary>Starts a frame: drawing goes to the picture when the frame leaves part of the window, else to the window.</summary>
    public void Begin(PortraitFrame frame)
    {
        _frame = frame;
        IsOffScreen = !frame.FillsWindow;
        if (!IsOffScreen)
        {
            return;
        }

        if (!_loaded || _texture.Texture.Width != frame.Width || _texture.Texture.Height != frame.Height)
        {
            Unload();
            _texture = Rl.LoadRenderTexture(frame.Width, frame.Height);
            Rl.SetTextureFilter(_texture.Texture, TextureFilter.Point);
            _loaded = true;
        }

        Rl.BeginTextureMode(_texture);
        _bound = this;
    }

    /// <summary>The frame's pixels as drawn so far (RGBA, rows from the top), before <see cref="End"/>.</summary>
    public (int Width, int Height, byte[] Pixels) ReadPixels()
    {
        if (!IsOffScreen)
        {
            return ScreenCapture.ReadPixels();
        }

        Rlgl.DrawRenderBatchActive();
        return (_frame.Width, _frame.Height, TexturePixels.Read(_texture.Texture));
    }

    /// <summary>Ends the frame's drawing: the picture goes into the middle of the dark window.</summary>
    public void End()
    {
        if (!IsOffScreen)
        {
            return;
        }

        _bound = null;
        Rl.EndTextureMode();
        Rl.ClearBackground(Surround);

        // Render textures are stored bottom row first: the negative source height turns the copy upright.
        var source = new Rectangle(0, 0, _frame.Width, -_frame.Height);
        var target = new Rectangle(_frame.X, _frame.Y, _frame.Width, _frame.Height);
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.Custom);
        Rl.DrawTexturePro(_texture.Texture, source, target, System.Numerics.Vector2.Zero, 0f, RlColor.White);
        Rl.EndBlendMode();
        IsOffScreen = false;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_loaded)
        {
            Rl.UnloadRenderTexture(_texture);
            _loaded = false;
        }
    }
}
