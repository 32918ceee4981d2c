namespace Engine;

/// <summary>
/// Finger input at the frame's input stage. Hosts queue down, move and up events between frames;
/// the frame delivers them in order as <see cref="FingerDown"/>, <see cref="FingerUpdate"/> and
/// <see cref="FingerUp"/>. With <see cref="Application.MultiTouchEnabled"/> off, only the first finger
/// down is followed until it lifts. Screen points are pixels, origin bottom-left, y up.
/// </summary>
public static class TouchInput
{
    private static readonly Queue<(TouchPhase Phase, int Id, Vector2 Position)> Queued = new();
    private static readonly List<Finger> Active = [];
    private static readonly Dictionary<int, Finger> ById = [];

    /// <summary>A finger touched the screen.</summary>
    public static event Action<Finger>? FingerDown;

    /// <summary>A finger that is down moved.</summary>
    public static event Action<Finger>? FingerUpdate;

    /// <summary>A finger left the screen (the finger is no longer in <see cref="Fingers"/>).</summary>
    public static event Action<Finger>? FingerUp;

    /// <summary>The fingers that are down, in the order they went down.</summary>
    public static IReadOnlyList<Finger> Fingers => Active;

    /// <summary>Queues a finger going down (host side).</summary>
    public static void QueueFingerDown(int id, Vector2 screenPosition) => Queued.Enqueue((TouchPhase.Down, id, screenPosition));

    /// <summary>Queues a finger moving (host side).</summary>
    public static void QueueFingerMove(int id, Vector2 screenPosition) => Queued.Enqueue((TouchPhase.Move, id, screenPosition));

    /// <summary>Queues a finger lifting (host side).</summary>
    public static void QueueFingerUp(int id, Vector2 screenPosition) => Queued.Enqueue((TouchPhase.Up, id, screenPosition));

    /// <summary>Number of events waiting for the next input stage.</summary>
    public static int QueuedCount => Queued.Count;

    internal static void DeliverQueued()
    {
        while (Queued.Count > 0)
        {
            var (phase, id, position) = Queued.Dequeue();
            switch (phase)
            {
                case TouchPhase.Down:
                    Down(id, position);
                    break;
                case TouchPhase.Move:
                    Move(id, position);
                    break;
                default:
                    Up(id, position);
                    break;
            }
        }
    }

    private static void Down(int id, Vector2 position)
    {
        if (ById.ContainsKey(id) || (!Application.MultiTouchEnabled && Active.Count > 0))
        {
            return;
        }

        var finger = new Finger(id)
        {
            IsActive = true,
            ScreenPosition = position,
            LastScreenPosition = position,
            StartScreenPosition = position,
            StartTime = Time.UnscaledTime,
        };
        ById[id] = finger;
        Active.Add(finger);
        SafeInvoke.Each(FingerDown, finger);
    }

    private static void Move(int id, Vector2 position)
    {
        if (!ById.TryGetValue(id, out var finger))
        {
            return;
        }

        finger.LastScreenPosition = finger.ScreenPosition;
        finger.ScreenPosition = position;
        SafeInvoke.Each(FingerUpdate, finger);
    }

    private static void Up(int id, Vector2 position)
    {
        if (!ById.Remove(id, out var finger))
        {
            return;
        }

        finger.LastScreenPosition = finger.ScreenPosition;
        finger.ScreenPosition = position;
        finger.IsActive = false;
        Active.Remove(finger);
        SafeInvoke.Each(FingerUp, finger);
    }

    /// <summary>Forgets fingers, queued events and listeners (engine reset).</summary>
    internal static void Reset()
    {
        Queued.Clear();
        Active.Clear();
        ById.Clear();
        FingerDown = null;
        FingerUpdate = null;
        FingerUp = null;
    }
}
