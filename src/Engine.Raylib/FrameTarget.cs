using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Where a frame is drawn when the game's portrait frame does not fill the window: the window is cleared dark and the
/// frame is drawn straight into its rectangle in the middle, through a viewport of the frame's own size in pixels, so
/// the card clips every piece to it and nothing is drawn twice. A clear of the frame is held to its rectangle
/// (<see cref="Clear"/>), and so is a canvas's scissor area (<see cref="WindowOffset"/>). Ending a render texture
/// gives the whole window's viewport back; every end goes through <see cref="EndTexture"/>, which sets the frame's
/// again.
/// </summary>
internal sealed class FrameTarget
{
    /// <summary>What the window shows around the frame.</summary>
    public static readonly RlColor Surround = new(10, 11, 16, 255);

    private static FrameTarget? _bound;
    private PortraitFrame _frame;

    /// <summary>Whether this frame is drawn into part of the window (the frame leaves some of it dark).</summary>
    public bool IsLetterboxed { get; private set; }

    /// <summary>Where the frame being drawn sits in the window, from its top-left corner (0, 0 when it fills the window).</summary>
    public static (int X, int Y) WindowOffset => _bound is { } frame ? (frame._frame.X, frame._frame.Y) : (0, 0);

    /// <summary>Ends a render texture's drawing and, while a frame is drawn into part of the window, sets its viewport again.</summary>
    public static void EndTexture()
    {
        Rl.EndTextureMode();
        _bound?.SetViewport(frameOnly: true);
    }

    /// <summary>Clears what is being drawn to <paramref name="colour"/>: while a frame is drawn into part of the window, only the frame.</summary>
    public static void Clear(RlColor colour)
    {
        if (_bound is not { } bound)
        {
            Rl.ClearBackground(colour);
            return;
        }

        // A clear ignores the viewport; the scissor holds it to the frame.
        var frame = bound._frame;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(frame.X, frame.WindowHeight - frame.Y - frame.Height, frame.Width, frame.Height);
        Rl.ClearBackground(colour);
        Rlgl.DisableScissorTest();
    }

    /// <summary>Starts a frame: when it leaves part of the window, the window goes dark and drawing goes to the frame's rectangle.</summary>
    public void Begin(PortraitFrame frame)
    {
        _frame = frame;
        IsLetterboxed = !frame.FillsWindow;
        if (!IsLetterboxed)
        {
            return;
        }

        Rl.ClearBackground(Surround);
        _bound = this;
        SetViewport(frameOnly: true);
    }

    /// <summary>The frame's pixels as drawn so far (RGBA, rows from the top), before <see cref="End"/>.</summary>
    public (int Width, int Height, byte[] Pixels) ReadPixels()
    {
        var (width, height, pixels) = ScreenCapture.ReadPixels();
        if (!IsLetterboxed)
        {
            return (width, height, pixels);
        }

        var frame = new byte[_frame.Width * _frame.Height * 4];
        for (var row = 0; row < _frame.Height; row++)
        {
            Array.Copy(pixels, (((_frame.Y + row) * width) + _frame.X) * 4, frame, row * _frame.Width * 4, _frame.Width * 4);
        }

        return (_frame.Width, _frame.Height, frame);
    }

    /// <summary>Ends the frame's drawing: the whole window's viewport comes back.</summary>
    public void End()
    {
        if (!IsLetterboxed)
        {
            return;
        }

        _bound = null;
        SetViewport(frameOnly: false);
        IsLetterboxed = false;
    }

    // As the window sets up its own viewport: pixels from the top-left corner, y down, one unit a pixel.
    private void SetViewport(bool frameOnly)
    {
        Rlgl.DrawRenderBatchActive();
        var (x, y, width, height) = frameOnly
            ? (_frame.X, _frame.WindowHeight - _frame.Y - _frame.Height, _frame.Width, _frame.Height)
            : (0, 0, _frame.WindowWidth, _frame.WindowHeight);
        Rlgl.Viewport(x, y, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
