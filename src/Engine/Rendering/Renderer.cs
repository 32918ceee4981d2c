namespace Engine;

/// <summary>
/// Base of everything drawn in the world. Enabled renderers on active objects sit in one list that
/// the hosts walk every frame without allocating.
/// </summary>
public abstract class Renderer : Behaviour
{
    private static readonly List<Renderer> EnabledRenderers = [];
    private static long _nextSequence;

    private int _registeredAt = -1;

    static Renderer() => EngineRuntime.RegisterReset(ResetRegistry);

    /// <summary>Order within the frame: lower values are drawn first, so higher ones appear on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Tint multiplied with what is drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The renderers to draw this frame, in no particular order.</summary>
    internal static IReadOnlyList<Renderer> Registered => EnabledRenderers;

    /// <summary>When it joined the list: draws of equal sorting order keep the order in which they were enabled.</summary>
    internal long Sequence { get; private set; }

    /// <summary>Sorts <paramref name="renderers"/> into drawing order without allocating.</summary>
    internal static void SortForDrawing(List<Renderer> renderers) =>
        // Sorting a span by a kept delegate: the list's own sort by a comparer makes a delegate on every call.
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(renderers).Sort(DrawingOrder.Comparison);

    /// <summary>Empties the list (a fresh engine start).</summary>
    internal static void ResetRegistry()
    {
        foreach (var renderer in EnabledRenderers)
        {
            renderer._registeredAt = -1;
        }

        EnabledRenderers.Clear();
        _nextSequence = 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_registeredAt < 0)
        {
            _registeredAt = EnabledRenderers.Count;
            Sequence = _nextSequence++;
            EnabledRenderers.Add(this);
        }
    }

    protected override void OnDisable()
    {
        if (_registeredAt >= 0)
        {
            // Swap-remove: the list has no order of its own, drawing sorts it.
            var last = EnabledRenderers[^1];
            EnabledRenderers[_registeredAt] = last;
            last._registeredAt = _registeredAt;
            EnabledRenderers.RemoveAt(EnabledRenderers.Count - 1);
            _registeredAt = -1;
        }

        base.OnDisable();
    }

    private sealed class DrawingOrder : IComparer<Renderer>
    {
        public static readonly DrawingOrder Instance = new();

        public static readonly Comparison<Renderer> Comparison = Instance.Compare;

        public int Compare(Renderer? x, Renderer? y)
        {
            var bySorting = x!.SortingOrder.CompareTo(y!.SortingOrder);
            return bySorting != 0 ? bySorting : x.Sequence.CompareTo(y.Sequence);
        }
    }
}
