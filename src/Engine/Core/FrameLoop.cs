namespace Engine;

/// <summary>
/// Runs one frame. The order of a frame, fixed here and nowhere else:
/// <list type="number">
/// <item>time advances (frame counter, scaled and unscaled delta);</item>
/// <item>input: the queued finger events are delivered (<see cref="TouchInput"/>), then the queued keys and characters (<see cref="Keyboard"/>);</item>
/// <item>fixed steps, as many as the accumulated scaled time holds: pending Starts, FixedUpdate, then routines waiting for a fixed step;</item>
/// <item>updates: pending Starts, then Update;</item>
/// <item>routines: asynchronous operations advance (scene loads, resource requests), then routines whose wait is over resume;</item>
/// <item>late updates: LateUpdate;</item>
/// <item>before drawing: the engine's own preparation (UI layout), also in the headless host;</item>
/// <item>drawing: the host's callback;</item>
/// <item>end of frame: routines waiting for the end of the frame resume;</item>
/// <item>deferred destroys: OnDisable and OnDestroy of what was destroyed during the frame, which then leaves the scene graph.</item>
/// </list>
/// Awake and OnEnable run inside AddComponent or activation, Start before a behaviour's first fixed step or update.
/// A behaviour added during a frame gets its Start at the next fixed or update stage.
/// </summary>
public static class FrameLoop
{
    private static readonly List<Action> BeforeDrawingSteps = [];

    /// <summary>True while a frame runs.</summary>
    public static bool InFrame { get; private set; }

    /// <summary>Runs one frame that lasted <paramref name="unscaledDeltaTime"/> seconds; <paramref name="draw"/> is the drawing stage.</summary>
    public static void RunFrame(float unscaledDeltaTime, Action? draw = null)
    {
        if (InFrame)
        {
            throw new InvalidOperationException("A frame cannot start inside another frame.");
        }

        InFrame = true;
        try
        {
            Time.BeginFrame(unscaledDeltaTime);

            TouchInput.DeliverQueued();
            Keyboard.DeliverQueued();

            while (Time.TryBeginFixedStep())
            {
                World.RunPendingStarts();
                World.RunFixedUpdates();
                Scheduler.ResumeFixedStep();
            }

            Time.EndFixedSteps();

            World.RunPendingStarts();
            World.RunUpdates();

            AsyncOperation.AdvanceAll();
            Scheduler.ResumeFrame();

            World.RunLateUpdates();

            for (int i = 0; i < BeforeDrawingSteps.Count; i++)
            {
                try
                {
                    BeforeDrawingSteps[i]();
                }
                catch (Exception exception)
                {
                    EngineLog.Exception(exception);
                }
            }

            if (draw is not null)
            {
                try
                {
                    draw();
                }
                catch (Exception exception)
                {
                    EngineLog.Exception(exception);
                }
            }

            Scheduler.ResumeEndOfFrame();

            World.ProcessDestroys();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>
    /// Adds a step of the engine's own (UI layout, for one) that runs every frame after LateUpdate and
    /// before drawing, in the order added; a step added twice runs once.
    /// </summary>
    internal static void AddBeforeDrawing(Action step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (!BeforeDrawingSteps.Contains(step))
        {
            BeforeDrawingSteps.Add(step);
        }
    }

    /// <summary>Removes a step added with <see cref="AddBeforeDrawing"/>.</summary>
    internal static void RemoveBeforeDrawing(Action step) => BeforeDrawingSteps.Remove(step);

    /// <summary>Tells every running behaviour that the application was paused (true) or resumed (false).</summary>
    public static void NotifyPause(bool paused) => World.Notify(CallbackKind.Pause, paused);

    /// <summary>Tells every running behaviour that the application gained (true) or lost (false) focus.</summary>
    public static void NotifyFocus(bool focused) => World.Notify(CallbackKind.Focus, focused);

    /// <summary>
    /// Application exit: OnApplicationQuit to every running behaviour, preferences saved, then every
    /// object torn down (OnDisable, OnDestroy).
    /// </summary>
    public static void Shutdown()
    {
        World.Notify(CallbackKind.Quit, false);
        World.ProcessDestroys();
        World.DestroyAll();
        AsyncOperation.ClearAll();
        Preferences.SaveIfChanged();
    }
}
