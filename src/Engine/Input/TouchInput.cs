namespace Engine;

/// <summary>
/// Finger input at the frame's input stage. Hosts queue down, move and up events between frames;
/// the frame delivers the downs and ups in order as <see cref="FingerDown"/> and <see cref="FingerUp"/>
/// (moves only update positions), then raises <see cref="FingerUpdate"/> once for every finger still
/// down, moving or not, then <see cref="Gesture"/> with all of them. A finger's last position is where
/// it was at the previous frame's input stage. With <see cref="Application.MultiTouchEnabled"/> off,
/// only the first finger down is followed until it lifts. Screen points are pixels, origin bottom-left, y up.
/// </summary>
public static class TouchInput
{
    private static readonly Queue<(TouchPhase Phase, int Id, Vector2 Position)> Queued = new();
    private static readonly Queue<(Vector2 Position, Vector2 Delta)> QueuedScrolls = new();
    private static readonly List<Finger> Active = [];
    private static readonly Dictionary<int, Finger> ById = [];

    /// <summary>A finger touched the screen.</summary>
    public static event Action<Finger>? FingerDown;

    /// <summary>Once a frame for every finger that is down (also in the frame it went down), moving or not.</summary>
    public static event Action<Finger>? FingerUpdate;

    /// <summary>Once a frame while any finger is down, with every finger that is down.</summary>
    public static event Action<IReadOnlyList<Finger>>? Gesture;

    /// <summary>A finger left the screen (the finger is no longer in <see cref="Fingers"/>).</summary>
    public static event Action<Finger>? FingerUp;

    /// <summary>
    /// The mouse wheel turned with the pointer at a screen point, by a number of notches (y up for the wheel rolled
    /// away from the user, x right); delivered after the frame's finger events. A touch screen has none.
    /// </summary>
    public static event Action<Vector2, Vector2>? Scrolled;

    /// <summary>The fingers that are down, in the order they went down.</summary>
    public static IReadOnlyList<Finger> Fingers => Active;

    /// <summary>
    /// Where the last finger to lift left the screen (the origin before any has). A button's click comes after its
    /// finger lifted, when <see cref="Fingers"/> no longer holds it; this is where that click was.
    /// </summary>
    public static Vector2 LastUpScreenPosition { get; private set; }

    /// <summary>Queues a finger going down (host side).</summary>
    public static void QueueFingerDown(int id, Vector2 screenPosition) => Queued.Enqueue((TouchPhase.Down, id, screenPosition));

    /// <summary>Queues a finger moving (host side).</summary>
    public static void QueueFingerMove(int id, Vector2 screenPosition) => Queued.Enqueue((TouchPhase.Move, id, screenPosition));

    /// <summary>Queues a finger lifting (host side).</summary>
    public static void QueueFingerUp(int id, Vector2 screenPosition) => Queued.Enqueue((TouchPhase.Up, id, screenPosition));

    /// <summary>Queues a turn of the mouse wheel over a screen point (host side).</summary>
    public static void QueueScroll(Vector2 screenPosition, Vector2 notches) => QueuedScrolls.Enqueue((screenPosition, notches));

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

        UpdateFingers();
        while (QueuedScrolls.Count > 0)
        {
            var (position, delta) = QueuedScrolls.Dequeue();
            SafeInvoke.Each(Scrolled, position, delta);
        }
    }

    /// <summary>Whether a screen point lies over a UI widget that catches raycasts.</summary>
    public static bool PointOverGui(Vector2 screenPoint) => UiLayout.Hits(screenPoint);

    /// <summary>The UI widgets under a screen point that catch raycasts, top-most first, into results (cleared first).</summary>
    public static void RaycastGui(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        UiLayout.Raycast(screenPoint, results);
    }

    private static void UpdateFingers()
    {
        if (Active.Count == 0)
        {
            return;
        }

        var fingers = ListPool<Finger>.Rent();
        fingers.AddRange(Active);
        foreach (var finger in fingers)
        {
            SafeInvoke.Each(FingerUpdate, finger);
        }

        SafeInvoke.Each(Gesture, (IReadOnlyList<Finger>)fingers);
        foreach (var finger in fingers)
        {
            finger.LastScreenPosition = finger.ScreenPosition;
        }

        ListPool<Finger>.Return(fingers);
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
            StartedOverGui = UiLayout.Hits(position),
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

        finger.ScreenPosition = position;
    }

    private static void Up(int id, Vector2 position)
    {
        if (!ById.Remove(id, out var finger))
        {
            return;
        }

        finger.ScreenPosition = position;
        finger.IsActive = false;
        LastUpScreenPosition = position;
        Active.Remove(finger);
        SafeInvoke.Each(FingerUp, finger);
    }

    /// <summary>Forgets fingers, queued events and listeners (engine reset).</summary>
    internal static void Reset()
    {
        Queued.Clear();
        QueuedScrolls.Clear();
        Active.Clear();
        ById.Clear();
        LastUpScreenPosition = default;
        FingerDown = null;
        FingerUpdate = null;
        FingerUp = null;
        Gesture = null;
        Scrolled = null;
    }
}
