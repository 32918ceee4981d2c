using System.Collections;
using Engine;

namespace Zelk.Framework.Services.Mono;

/// <summary>
/// The engine component behind <see cref="MonoService"/>: holds the listener lists and calls them from the
/// engine's callbacks, each pass over a copy, so listeners added or removed during a pass take effect from
/// the next one. A listener list never holds the same callback twice.
/// </summary>
public class MonoController : Behaviour
{
    private readonly List<Action<bool>> _pauseListeners = [];
    private readonly List<Action<bool>> _focusListeners = [];
    private readonly List<Action> _updateListeners = [];
    private readonly List<Action> _fixedUpdateListeners = [];
    private readonly List<Action> _quitListeners = [];
    private readonly List<Action> _buffer = [];
    private readonly List<Action<bool>> _pauseBuffer = [];
    private readonly List<Action<bool>> _focusBuffer = [];

    /// <summary>Adds a pause listener unless an equal one is present.</summary>
    public void AddPauseListener(Action<bool> callback) => AddOnce(_pauseListeners, callback);

    /// <summary>Removes the first equal pause listener.</summary>
    public void RemovePauseListener(Action<bool> callback) => _pauseListeners.Remove(callback);

    /// <summary>Adds a focus listener unless an equal one is present.</summary>
    public void AddFocusListener(Action<bool> callback) => AddOnce(_focusListeners, callback);

    /// <summary>Removes the first equal focus listener.</summary>
    public void RemoveFocusListener(Action<bool> callback) => _focusListeners.Remove(callback);

    /// <summary>Adds a per-frame listener unless an equal one is present.</summary>
    public void AddUpdateListener(Action callback) => AddOnce(_updateListeners, callback);

    /// <summary>Removes the first equal per-frame listener.</summary>
    public void RemoveUpdateListener(Action callback) => _updateListeners.Remove(callback);

    /// <summary>Adds a fixed-step listener unless an equal one is present.</summary>
    public void AddFixedUpdateListener(Action callback) => AddOnce(_fixedUpdateListeners, callback);

    /// <summary>Removes the first equal fixed-step listener.</summary>
    public void RemoveFixedUpdateListener(Action callback) => _fixedUpdateListeners.Remove(callback);

    /// <summary>Adds a quit listener unless an equal one is present.</summary>
    public void AddApplicationQuitListener(Action callback) => AddOnce(_quitListeners, callback);

    /// <summary>Removes the first equal quit listener.</summary>
    public void RemoveApplicationQuitListener(Action callback) => _quitListeners.Remove(callback);

    /// <summary>Starts a routine that waits <paramref name="val"/> seconds of scaled time, then calls back.</summary>
    public void DelayedCall(float val, Action callback) => StartCoroutine(DelayedCallRoutine(val, callback));

    /// <summary>Starts a routine that waits for <paramref name="val"/> ends of frame, then calls back.</summary>
    public void DelayedCallByFrame(float val, Action callback) => StartCoroutine(DelayedCallByFrameRoutine(val, callback));

    protected override void Update() => CallAll(_updateListeners);

    protected override void FixedUpdate() => CallAll(_fixedUpdateListeners);

    protected override void OnApplicationPause(bool paused) => CallAll(_pauseListeners, _pauseBuffer, paused);

    protected override void OnApplicationFocus(bool focused) => CallAll(_focusListeners, _focusBuffer, focused);

    protected override void OnApplicationQuit()
    {
        foreach (var listener in new List<Action>(_quitListeners))
        {
            listener();
        }
    }

    private static void AddOnce<T>(List<T> listeners, T callback)
    {
        if (!listeners.Contains(callback))
        {
            listeners.Add(callback);
        }
    }

    private static void CallAll(List<Action<bool>> listeners, List<Action<bool>> buffer, bool value)
    {
        if (listeners.Count == 0)
        {
            return;
        }

        buffer.Clear();
        buffer.AddRange(listeners);
        for (int i = 0; i < buffer.Count; i++)
        {
            buffer[i](value);
        }
    }

    private void CallAll(List<Action> listeners)
    {
        if (listeners.Count == 0)
        {
            return;
        }

        _buffer.Clear();
        _buffer.AddRange(listeners);
        for (int i = 0; i < _buffer.Count; i++)
        {
            _buffer[i]();
        }
    }

    private static IEnumerator DelayedCallRoutine(float val, Action callback)
    {
        yield return new WaitForSeconds(val);
        callback();
    }

    private static IEnumerator DelayedCallByFrameRoutine(float val, Action callback)
    {
        for (int i = 0; i < val; i++)
        {
            yield return new WaitForEndOfFrame();
        }

        callback();
    }
}
