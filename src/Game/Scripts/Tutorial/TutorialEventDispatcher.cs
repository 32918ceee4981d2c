/// <summary>The tutorial event bus: per-id listeners and listeners of every event.</summary>
public static class TutorialEventDispatcher
{
    private static readonly Dictionary<string, List<EventListenerData>> EventBinderMap = new(StringComparer.Ordinal);
    private static readonly List<EventDispatchAction> EventAnyBinderList = [];
    private static readonly List<EventListenerData> Buffer = [];
    private static readonly List<EventDispatchAction> ActionBuffer = [];
    private static int _dispatchDepth;

    // A fresh engine start must not keep the listeners of a service that belonged to the run before.
    static TutorialEventDispatcher() => Engine.EngineRuntime.RegisterReset(Clear);

    /// <summary>A bus callback: the event id and its payload.</summary>
    public delegate void EventDispatchAction(string type, TutorialEventData? data);

    /// <summary>Adds a listener of one event id; a null callback or an empty id is ignored.</summary>
    public static void AddEventListener(string type, EventDispatchAction callback)
    {
        if (callback == null || string.IsNullOrEmpty(type))
        {
            return;
        }

        if (!EventBinderMap.TryGetValue(type, out var list))
        {
            list = [];
            EventBinderMap[type] = list;
        }

        list.Add(new EventListenerData { EventType = type, DispatchCallback = callback });
    }

    /// <summary>Removes the first listener of the id with an equal callback.</summary>
    public static void RemoveEventListener(string type, EventDispatchAction callback)
    {
        if (callback == null || string.IsNullOrEmpty(type))
        {
            return;
        }

        lock (EventBinderMap)
        {
            if (EventBinderMap.TryGetValue(type, out var list))
            {
                var index = list.FindIndex(entry => Equals(entry.DispatchCallback, callback));
                if (index >= 0)
                {
                    list.RemoveAt(index);
                }
            }
        }
    }

    /// <summary>Adds a listener of every event.</summary>
    public static void AddAnyEventListener(EventDispatchAction callback)
    {
        if (callback == null)
        {
            return;
        }

        lock (EventAnyBinderList)
        {
            EventAnyBinderList.Add(callback);
        }
    }

    /// <summary>Removes the first equal listener of every event.</summary>
    public static void RemoveAnyEventListener(EventDispatchAction callback)
    {
        lock (EventAnyBinderList)
        {
            EventAnyBinderList.Remove(callback);
        }
    }

    /// <summary>
    /// Calls the id's listeners, then every any-listener, each last to first over a copy; a listener removed during
    /// the walk is skipped, one added is called from the next dispatch on.
    /// </summary>
    public static void DispatchEvent(string type, TutorialEventData? data)
    {
        _dispatchDepth++;
        try
        {
            Dispatch(type, data);
        }
        finally
        {
            // The copies are emptied once the outermost dispatch is over: a callback left in them would keep its
            // listener, and everything that listener reaches (a whole earlier run after a restart), alive.
            if (--_dispatchDepth == 0)
            {
                Buffer.Clear();
                ActionBuffer.Clear();
            }
        }
    }

    private static void Dispatch(string type, TutorialEventData? data)
    {
        if (!string.IsNullOrEmpty(type) && EventBinderMap.TryGetValue(type, out var list))
        {
            Buffer.Clear();
            Buffer.AddRange(list);
            for (var i = Buffer.Count - 1; i >= 0; i--)
            {
                var entry = Buffer[i];
                if (entry.DispatchCallback != null && list.Contains(entry))
                {
                    entry.DispatchCallback(entry.EventType, data);
                }
            }
        }

        lock (EventAnyBinderList)
        {
            ActionBuffer.Clear();
            ActionBuffer.AddRange(EventAnyBinderList);
            for (var i = ActionBuffer.Count - 1; i >= 0; i--)
            {
                if (EventAnyBinderList.Contains(ActionBuffer[i]))
                {
                    ActionBuffer[i](type, data);
                }
            }
        }
    }

    /// <summary>Forgets every listener.</summary>
    public static void Clear()
    {
        EventBinderMap.Clear();
        Buffer.Clear();
        ActionBuffer.Clear();
        _dispatchDepth = 0;
        lock (EventAnyBinderList)
        {
            EventAnyBinderList.Clear();
        }
    }

    /// <summary>One per-id listener.</summary>
    public sealed class EventListenerData
    {
        public string EventType = string.Empty;

        public EventDispatchAction? DispatchCallback;
    }
}
