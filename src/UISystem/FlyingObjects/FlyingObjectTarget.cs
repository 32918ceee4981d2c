using Engine;

namespace Zelk.UISystem;

/// <summary>A named destination of flights; a dynamic one reports its own movement so flights towards it follow.</summary>
public sealed class FlyingObjectTarget : Behaviour
{
    /// <summary>The destination's id.</summary>
    public string id = string.Empty;

    /// <summary>Fired when a flight towards this id arrives.</summary>
    public UiEvent onReached = new();

    /// <summary>Whether the target reports its movement.</summary>
    public bool dynamic;

    /// <summary>Whether the target reports its movement.</summary>
    public bool IsDynamic => dynamic;

    /// <summary>Raised with the target's id as sender when its transform changed.</summary>
    public event EventHandler? OnPositionChanged;

    /// <summary>Registers the destination with <paramref name="module"/> and listens for arrivals.</summary>
    public void OnRegistered(FlyingObjectModule module)
    {
        ArgumentNullException.ThrowIfNull(module);
        module.RegisterTarget(id, () => Transform.Position);
        module.OnFlyingObjectReached += OnFlyingObjectReached;
    }

    /// <summary>Fires <see cref="onReached"/> for a flight to this id.</summary>
    public void OnFlyingObjectReached(object? sender, FlyingObjectEventArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? target = args.data?.targetId;
        if (!string.IsNullOrEmpty(target) && string.Equals(target, id, StringComparison.Ordinal))
        {
            onReached.Invoke();
        }
    }

    protected override void Update()
    {
        if (dynamic && Transform.HasChanged)
        {
            OnPositionChanged?.Invoke(id, EventArgs.Empty);
            Transform.HasChanged = false;
        }
    }
}
