namespace Engine;

/// <summary>A list of callbacks run in the order they were added; a callback that throws is logged and the rest still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];
    private bool _changed;

    /// <summary>Number of callbacks.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a callback at the end.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>Removes the first occurrence of a callback.</summary>
    public void RemoveListener(Action listener)
    {
        _changed |= _listeners.Remove(listener);
    }

    /// <summary>Removes every callback.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Runs the callbacks; those added or removed meanwhile take effect from the next call.</summary>
    public void Invoke()
    {
        if (_changed)
        {
            _snapshot = [.. _listeners];
            _changed = false;
        }

        foreach (var listener in _snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }
}
