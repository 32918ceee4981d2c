namespace Zelk.UISystem;

/// <summary>The pooled arguments of the flying-object events; <see cref="data"/> is cleared once the handlers return.</summary>
public sealed class FlyingObjectEventArgs : EventArgs
{
    /// <summary>The flight announced.</summary>
    public FlyingObjectData? data;
}
