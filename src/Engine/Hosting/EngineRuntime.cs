namespace Engine;

/// <summary>The engine's global state as a whole.</summary>
public static class EngineRuntime
{
    private static readonly List<Action> ResetHooks = [];

    /// <summary>
    /// Returns all static engine state to a fresh start, without callbacks: objects and scenes,
    /// scene and template registrations, routines and operations, time, input, log hooks, preferences
    /// (the in-memory copy; files stay), application settings and the random generator (reseeded from the clock).
    /// </summary>
    public static void Reset()
    {
        World.Clear();
        Scheduler.Clear();
        AsyncOperation.ClearAll();
        SceneManager.Reset();
        Resources.Reset();
        Time.Reset();
        TouchInput.Reset();
        Keyboard.Reset();
        Screen.Reset();
        Preferences.Reset();
        Application.Reset();
        EngineLog.ResetHooks();
        GlobalRandom.InitState(Environment.TickCount);
        foreach (var hook in ResetHooks)
        {
            hook();
        }
    }

    /// <summary>Adds static state of another part (drawing, UI, a framework's singletons) to <see cref="Reset"/>.</summary>
    public static void RegisterReset(Action reset)
    {
        if (!ResetHooks.Contains(reset))
        {
            ResetHooks.Add(reset);
        }
    }

    /// <summary>Number of live objects (tests, diagnostics).</summary>
    public static int ObjectCount => World.ObjectCount;

    /// <summary>Number of routines still running (tests, diagnostics).</summary>
    public static int RoutineCount => Scheduler.ActiveCount;
}
