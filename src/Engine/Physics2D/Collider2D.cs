namespace Engine;

/// <summary>
/// A flat shape on an object that the 2D queries of <see cref="Physics2D"/> find. Only enabled
/// colliders on active objects take part; they are listed in the order in which they were enabled,
/// which is the order queries report them in. The shape follows the transform's position, its z
/// rotation and its scale.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private static readonly List<Collider2D> EnabledColliders = [];

    private Vector2 _offset;
    private bool _listed;

    // The centre as last worked out, with the transform's placement number and the offset it came from: the queries
    // read every collider's centre, most of which stand still.
    private Vector2 _center;
    private long _centerPlacement;
    private Vector2 _centerOffset;

    static Collider2D() => EngineRuntime.RegisterReset(ResetRegistry);

    /// <summary>Centre of the shape in the object's local space.</summary>
    /// <exception cref="ArgumentException">A coordinate is not a finite number.</exception>
    public Vector2 Offset
    {
        get => _offset;
        set => _offset = float.IsFinite(value.X) && float.IsFinite(value.Y)
            ? value
            : throw new ArgumentException($"Collider offset {value} of \"{SafeName}\" is not finite.", nameof(value));
    }

    /// <summary>The colliders taking part in queries, in the order in which they were enabled.</summary>
    internal static IReadOnlyList<Collider2D> Listed => EnabledColliders;

    /// <summary>The object's name, or the type's before the collider is on an object (messages).</summary>
    private protected string SafeName => IsAttachedToObject ? GameObject.Name : GetType().Name;

    /// <summary>Centre of the shape in world space.</summary>
    internal Vector2 WorldCenter
    {
        get
        {
            var transform = Transform;
            var placement = transform.WorldPlacementNumber;
            if (placement != _centerPlacement || _offset.X != _centerOffset.X || _offset.Y != _centerOffset.Y)
            {
                _center = transform.TransformPoint(new Vector3(_offset.X, _offset.Y, 0f));
                _centerPlacement = placement;
                _centerOffset = _offset;
            }

            return _center;
        }
    }

    /// <summary>Whether the shape touches or overlaps the circle (world space).</summary>
    internal abstract bool OverlapsCircle(Vector2 center, float radius);

    /// <summary>Empties the list (a fresh engine start).</summary>
    internal static void ResetRegistry()
    {
        foreach (var collider in EnabledColliders)
        {
            collider._listed = false;
        }

        EnabledColliders.Clear();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_listed)
        {
            _listed = true;
            EnabledColliders.Add(this);
        }
    }

    protected override void OnDisable()
    {
        if (_listed)
        {
            // Ordered removal: queries promise the enabling order.
            _listed = false;
            EnabledColliders.Remove(this);
        }

        base.OnDisable();
    }
}
