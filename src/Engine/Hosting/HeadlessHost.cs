namespace Engine;

/// <summary>
/// Runs the engine without a window: every frame lasts the same fixed time, the real-time clock advances
/// by exactly that much, nothing is drawn or played. Touches are scripted. Two runs of the same script
/// give the same frames. Dispose (or <see cref="Quit"/>) ends the application: quit notifications,
/// teardown of every object, preferences saved.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly HeadlessHostOptions _options;
    private readonly string? _tempDataPath;
    private double _realTime;
    private bool _ended;

    /// <summary>Starts a host: screen size, data folder, clock, then the first scene (when registered).</summary>
    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        _options = options ?? new HeadlessHostOptions();
        if (!(_options.FrameTime > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(options), $"A headless frame must last longer than 0 s, not {_options.FrameTime}.");
        }

        Application.SetMainThread();
        Screen.SetSize(_options.ScreenWidth, _options.ScreenHeight);
        if (_options.PersistentDataPath is null)
        {
            _tempDataPath = Path.Combine(Path.GetTempPath(), "engine-headless-" + Guid.NewGuid().ToString("N"));
            Application.PersistentDataPathOverride = _tempDataPath;
        }
        else
        {
            Application.PersistentDataPathOverride = _options.PersistentDataPath;
        }

        Application.InternetReachabilityOverride = _options.InternetReachability;
        SdkMainThread.AwaitsWorkers = _options.AwaitWorkers;
        if (_options.RandomSeed is int seed)
        {
            GlobalRandom.InitState(seed);
        }

        _realTime = Time.RealtimeSource is null ? 0 : Time.RealtimeExact;
        Time.RealtimeSource = () => _realTime;

        if (_options.LoadFirstScene && SceneManager.FirstScene is string first)
        {
            SceneManager.LoadScene(first);
        }
    }

    /// <summary>The settings the host runs with.</summary>
    public HeadlessHostOptions Options => _options;

    /// <summary>Frames run by the engine so far.</summary>
    public int FrameCount => Time.FrameCount;

    /// <summary>True once the application ended.</summary>
    public bool HasEnded => _ended;

    /// <summary>Called after every frame (tests record traces here).</summary>
    public event Action? FrameEnded;

    /// <summary>Runs one frame.</summary>
    public void RunFrame()
    {
        ThrowIfEnded();
        _realTime += _options.FrameTime;
        FrameLoop.RunFrame(_options.FrameTime);
        FrameEnded?.Invoke();
        if (Application.IsQuitRequested)
        {
            End();
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames (fewer when the application quits on the way).</summary>
    public void RunFrames(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (int i = 0; i < frames && !_ended; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked before each frame); false when maxFrames ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            if (_ended)
            {
                return false;
            }

            RunFrame();
        }

        return condition();
    }

    /// <summary>Runs frames for at least <paramref name="seconds"/> of host time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling((seconds / _options.FrameTime) - 1e-6));

    /// <summary>Queues a finger going down at a screen point (delivered at the next frame's input stage).</summary>
    public void FingerDown(int id, Vector2 screenPoint) => TouchInput.QueueFingerDown(id, screenPoint);

    /// <summary>Queues a finger moving to a screen point.</summary>
    public void FingerMove(int id, Vector2 screenPoint) => TouchInput.QueueFingerMove(id, screenPoint);

    /// <summary>Queues a finger lifting at a screen point.</summary>
    public void FingerUp(int id, Vector2 screenPoint) => TouchInput.QueueFingerUp(id, screenPoint);

    /// <summary>Turns the mouse wheel over a screen point by a number of notches (y up: rolled away from the user).</summary>
    public void Scroll(Vector2 screenPoint, Vector2 notches) => TouchInput.QueueScroll(screenPoint, notches);

    /// <summary>Queues a key going down (delivered at the next frame's input stage).</summary>
    public void KeyDown(Key key) => Keyboard.QueueKeyDown(key);

    /// <summary>Queues a key going up.</summary>
    public void KeyUp(Key key) => Keyboard.QueueKeyUp(key);

    /// <summary>Queues a key press: down and up, delivered in the same frame.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Queues typed text, one character at a time.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var character in text)
        {
            Keyboard.QueueCharacter(character);
        }
    }

    /// <summary>Queues a tap: down and up at the same point, delivered in the same frame.</summary>
    public void Tap(Vector2 screenPoint, int id = 0)
    {
        FingerDown(id, screenPoint);
        FingerUp(id, screenPoint);
    }

    /// <summary>
    /// Drags a finger: down at <paramref name="from"/> and a frame, then a move and a frame for each of
    /// <paramref name="frames"/> steps along the line to <paramref name="to"/>, then up there and a frame.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames, int id = 0)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        FingerDown(id, from);
        RunFrame();
        for (int i = 1; i <= frames && !_ended; i++)
        {
            FingerMove(id, Vector2.Lerp(from, to, i / (float)frames));
            RunFrame();
        }

        if (!_ended)
        {
            FingerUp(id, to);
            RunFrame();
        }
    }

    /// <summary>Notifies a pause (true) or resume (false), between frames.</summary>
    public void Pause(bool paused)
    {
        ThrowIfEnded();
        FrameLoop.NotifyPause(paused);
    }

    /// <summary>Notifies a gain (true) or loss (false) of focus, between frames.</summary>
    public void Focus(bool focused)
    {
        ThrowIfEnded();
        FrameLoop.NotifyFocus(focused);
    }

    /// <summary>Ends the application now: quit notifications, every object torn down, preferences saved.</summary>
    public void Quit()
    {
        ThrowIfEnded();
        End();
    }

    /// <summary>Ends the application when still running, then deletes the temp data folder it made.</summary>
    public void Dispose()
    {
        if (!_ended)
        {
            End();
        }

        if (_tempDataPath is not null)
        {
            try
            {
                Directory.Delete(_tempDataPath, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
            catch (IOException)
            {
                // Left behind in the temp folder; nothing depends on it.
            }
        }
    }

    private void End()
    {
        _ended = true;
        FrameLoop.Shutdown();
    }

    private void ThrowIfEnded()
    {
        if (_ended)
        {
            throw new InvalidOperationException("The headless application has ended.");
        }
    }
}
