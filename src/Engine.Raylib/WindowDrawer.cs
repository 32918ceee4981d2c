using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// A window that draws the engine's current world and canvases on request, as the desktop host draws a frame, for
/// a tool that steps the frames itself (a benchmark timing the drawing apart from the frame's logic). No frame-rate
/// cap and no vertical sync, so a draw takes only as long as the drawing.
/// </summary>
public sealed class WindowDrawer : IDisposable
{
    private readonly WorldRenderer _renderer;
    private readonly DrawResources _resources = new();
    private readonly CanvasRenderer _canvases;
    private bool _disposed;

    /// <summary>Opens the window at the desktop host's default size.</summary>
    /// <exception cref="InvalidOperationException">There is no display to open it on.</exception>
    public WindowDrawer(string title)
    {
        if (DisplayCheck.MissingDisplay() is { } missing)
        {
            throw new InvalidOperationException(missing);
        }

        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, title);
        Rl.SetTargetFPS(0);
        _renderer = new WorldRenderer(_resources);
        _canvases = new CanvasRenderer(_resources);
    }

    /// <summary>The OpenGL version the window draws with.</summary>
    public static string GraphicsVersion => Raylib_cs.Rlgl.GetVersion().ToString();

    /// <summary>
    /// Draws the world and the canvases as they stand and shows the frame; with <paramref name="capturePath"/>, a
    /// PNG of the frame is written there before it is shown, and its line printed.
    /// </summary>
    public void Draw(string? capturePath = null)
    {
        Rl.BeginDrawing();
        try
        {
            int windowWidth = Rl.GetScreenWidth(), windowHeight = Rl.GetScreenHeight();
            _renderer.Draw(windowWidth, windowHeight, _canvases.FindVeils(windowWidth, windowHeight));
            _canvases.Draw(windowWidth, windowHeight);
            if (capturePath != null)
            {
                var (width, height, colours) = ScreenCapture.Capture(capturePath);
                Console.WriteLine($"screenshot {capturePath} {width}x{height}, {colours} distinct colours");
            }
        }
        finally
        {
            Rl.EndDrawing();
        }
    }

    /// <summary>Frees the textures and fonts and closes the window.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _canvases.Dispose();
        _resources.Dispose();
        Rl.CloseWindow();
    }
}
