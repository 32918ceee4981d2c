using System.Collections;
using Engine;

namespace Zelk.Framework.Services.Mono;

/// <summary>
/// The engine's frame loop for plain services: per-frame and fixed-step listeners, pause, focus and quit
/// notifications, routines and delayed calls. Main thread only.
/// </summary>
public interface IMonoService : IService
{
    /// <summary>Adds a listener for pause (true) and resume (false); one already present is ignored.</summary>
    void AddPauseListener(Action<bool> callback);

    /// <summary>Removes a pause listener; one not present is ignored.</summary>
    void RemovePauseListener(Action<bool> callback);

    /// <summary>Adds a listener for focus gained (true) and lost (false); one already present is ignored.</summary>
    void AddFocusListener(Action<bool> callback);

    /// <summary>Removes a focus listener; one not present is ignored.</summary>
    void RemoveFocusListener(Action<bool> callback);

    /// <summary>Adds a per-frame listener; one already present is ignored.</summary>
    void AddUpdateListener(Action callback);

    /// <summary>Removes a per-frame listener; one not present is ignored.</summary>
    void RemoveUpdateListener(Action callback);

    /// <summary>Adds a fixed-step listener; one already present is ignored.</summary>
    void AddFixedUpdateListener(Action callback);

    /// <summary>Removes a fixed-step listener; one not present is ignored.</summary>
    void RemoveFixedUpdateListener(Action callback);

    /// <summary>Adds a listener for the application quitting; one already present is ignored.</summary>
    void AddApplicationQuitListener(Action callback);

    /// <summary>Removes a quit listener; one not present is ignored.</summary>
    void RemoveApplicationQuitListener(Action callback);

    /// <summary>Starts a routine; its first step runs inside this call, later steps once per frame or when its wait is over.</summary>
    Coroutine AttachCoroutine(IEnumerator routine);

    /// <summary>Stops a routine started by <see cref="AttachCoroutine"/>.</summary>
    void KillCoroutine(Coroutine coroutine);

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="val"/> seconds of scaled time, never inside this call.</summary>
    void DelayedCall(float val, Action callback);

    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="val"/> ends of frame (a fraction counts as a
    /// whole one); 0 or less calls it inside this call.
    /// </summary>
    void DelayedCallByFrame(float val, Action callback);

    /// <summary>True while the controller component and its object both still exist.</summary>
    bool IsMonoControllerAlive();
}
