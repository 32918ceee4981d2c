using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Runs the engine in a desktop window: real frame times at the target frame rate, the left mouse
/// button as finger 0 and the wheel as scrolling (<see cref="DesktopMouse"/>), the keyboard as
/// <see cref="Keyboard"/> keys and characters, the world drawn by camera and sorting order, an audio device when there is one, and optionally a fixed number of frames
/// with a screenshot of the last. The window may take any size (F11 toggles full screen): the game
/// draws in the largest portrait frame that fits it, centred, and the mouse is read through that frame.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>Window size at start: portrait, like the phone the game was made for.</summary>
    public const int DefaultWidth = 540;

    /// <summary>Window height at start.</summary>
    public const int DefaultHeight = 960;

    /// <summary>The smallest the window may be made, in pixels: a frame still big enough to tap.</summary>
    public const int MinWidth = 180;

    /// <summary>The smallest window height.</summary>
    public const int MinHeight = 320;

    // How often a minimised window looks whether it was restored.
    private const double PausedPollSeconds = 0.05;

    private readonly DesktopOptions _options;
    private readonly DesktopMouse _mouse = new();
    private readonly RaylibMouseSample _mouseSample = new();
    private readonly DesktopKeys _keys = new();
    private readonly RaylibKeyboardSample _keyboard = new();
    private readonly WindowLifecycle _window = new();

    // Set from a signal handler's thread; read by the frame loop.
    private volatile bool _terminateRequested;
    private readonly Action _draw;
    private WorldRenderer? _renderer;
    private readonly DrawResources _resources = new();
    private readonly CanvasRenderer _canvases;
    private readonly FrameTarget _frameTarget = new();
    private PortraitFrame _frame = PortraitFrame.Fit(DefaultWidth, DefaultHeight);
    private bool _captureThisFrame;
    private bool _captured;
    private IOException? _captureFailure;
    private int _appliedFrameRate = -1;
    private readonly FrameTimes _frameTimes = new();
    private RaylibAudio? _audio;

    /// <summary>A host for the given command line.</summary>
    public DesktopHost(DesktopOptions options)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _draw = DrawFrame;
        _canvases = new CanvasRenderer(_resources);
        _window.FocusChanged += focused =>
        {
            if (!focused)
            {
                _mouse.Cancel();
            }
        };
    }

    /// <summary>Whether the audio device opened.</summary>
    public bool AudioReady { get; private set; }

    /// <summary>
    /// Opens the window, runs <paramref name="boot"/> (register scenes, set the first one), loads the
    /// first scene and runs frames until the window closes, the application quits or the frame count
    /// is reached. Returns the process exit code.
    /// </summary>
    public int Run(Action boot)
    {
        ArgumentNullException.ThrowIfNull(boot);
        if (DisplayCheck.MissingDisplay() is { } missing)
        {
            Console.Error.WriteLine(missing);
            return DisplayCheck.NoDisplayExitCode;
        }

        Application.SetMainThread();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // Uncapped, the swap does not wait for the display either, so the frame times are the frame's own.
        Rl.SetConfigFlags(_options.Uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var (width, height) = _options.WindowSize ?? (DefaultWidth, DefaultHeight);
        Rl.InitWindow(width, height, Application.ProductName);
        Rl.SetWindowMinSize(MinWidth, MinHeight);
        Rl.SetExitKey(KeyboardKey.Null);
        _mouseSample.Listen();
        _audio = RaylibAudio.Open();
        AudioReady = _audio is not null;

        _renderer = new WorldRenderer(_resources);
        ScreenGrab.IsAvailable = true;
        Clipboard.Connect(() => Rl.GetClipboardText_() ?? string.Empty, Rl.SetClipboardText);

        // A termination request ends the loop like closing the window does, so the game quits (and saves)
        // through the same path; the runtime's default would end the process without it.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnTerminate);
        var exitCode = 0;
        try
        {
            UpdateScreen();
            boot();
            if (SceneManager.FirstScene is { } first)
            {
                SceneManager.LoadScene(first);
            }

            var frames = 0;
            while (!_terminateRequested && !Application.IsQuitRequested && !Rl.WindowShouldClose() && (_options.Frames is not { } limit || frames < limit))
            {
                ApplyTargetFrameRate();
                UpdateScreen();
                if (!_window.Update(Rl.IsWindowFocused(), Rl.IsWindowMinimized()))
                {
                    // A paused app runs no frames; the window's events are still read, so the restore is seen.
                    Rl.BeginDrawing();
                    Rl.EndDrawing();
                    _mouseSample.Skip();
                    Rl.WaitTime(PausedPollSeconds);
                    continue;
                }

                if (Rl.IsKeyPressed(KeyboardKey.F11))
                {
                    Rl.ToggleBorderlessWindowed();
                    UpdateScreen();
                }

                _frameTimes.Begin();
                _mouseSample.Capture();
                _mouse.Read(_mouseSample, _frame);
                _keys.Read(_keyboard);
                frames++;
                _captureThisFrame = _options.Frames == frames && _options.ScreenshotPath != null;
                FrameLoop.RunFrame(frames == 1 ? 0f : Rl.GetFrameTime(), _draw);
                _frameTimes.End();
                if (_captureFailure != null)
                {
                    break;
                }
            }

            if (!_captured && _options.ScreenshotPath != null)
            {
                // The window was closed or the game quit before the frame count: draw the last state once more.
                _captureThisFrame = true;
                DrawFrame();
            }

            if (_captureFailure != null)
            {
                Console.Error.WriteLine(_captureFailure.Message);
                exitCode = 1;
            }

            if (_options.Uncapped)
            {
                Console.WriteLine(_frameTimes.Summary());
            }
        }
        finally
        {
            FrameLoop.Shutdown();
            _canvases.Dispose();
            _resources.Dispose();
            _audio?.Dispose();

            Rl.CloseWindow();
        }

        return exitCode;
    }

    private void OnTerminate(PosixSignalContext context)
    {
        context.Cancel = true;
        _terminateRequested = true;
    }

    private void DrawFrame()
    {
        Rl.BeginDrawing();
        try
        {
            _frameTarget.Begin(_frame);
            _renderer!.Draw(Screen.Width, Screen.Height, _canvases.FindVeils(Screen.Width, Screen.Height));
            _canvases.Draw(Screen.Width, Screen.Height);

            // The game's own grab holds its screen, the frame; the screenshot option shows the window as a player sees it.
            if (ScreenGrab.IsRequested)
            {
                var (width, height, pixels) = _frameTarget.ReadPixels();
                ScreenGrab.Complete(width, height, pixels);
            }

            _frameTarget.End();
            CaptureIfAsked();
        }
        finally
        {
            // Even after a failed draw, so that the next frame starts from a finished one.
            _frameTarget.End();
            Rl.EndDrawing();
        }
    }

    private void CaptureIfAsked()
    {
        if (_captureThisFrame && _options.ScreenshotPath is { } path)
        {
            _captureThisFrame = false;
            _captured = true;
            try
            {
                var (width, height, colours) = ScreenCapture.Capture(path);
                Console.WriteLine($"screenshot {path} {width}x{height}, {colours} distinct colours");
            }
            catch (IOException failure)
            {
                // The frame loop logs and swallows drawing errors; this one must end the run.
                _captureFailure = failure;
            }
        }
    }

    private void ApplyTargetFrameRate()
    {
        // -1 means as fast as the display allows: no cap of our own, the swap interval paces it. Uncapped runs set none.
        var target = _options.Uncapped ? 0 : Math.Max(Application.TargetFrameRate, 0);
        if (target != _appliedFrameRate)
        {
            _appliedFrameRate = target;
            Rl.SetTargetFPS(target);
        }
    }

    private void UpdateScreen()
    {
        // A minimised window reports no size; keep the last one.
        int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
        if (width > 0 && height > 0)
        {
            _frame = PortraitFrame.Fit(width, height);
            Screen.SetSize(_frame.Width, _frame.Height);
        }
    }
}
