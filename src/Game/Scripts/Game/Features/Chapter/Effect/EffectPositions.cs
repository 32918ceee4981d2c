using Engine;

/// <summary>Unit centres as the effect functions aim at them.</summary>
internal static class EffectPositions
{
    /// <summary>The unit's position plus <paramref name="offset"/> and its body's centre offset (z unchanged).</summary>
    public static Vector3 Centre(GameEntity unit, Vector2 offset)
    {
        var position = unit.hasPosition ? unit.position.value : Vector3.Zero;
        var centre = unit.hasUnit ? unit.unit.centerOffset : Vector2.Zero;
        return new Vector3(position.X + offset.X + centre.X, position.Y + offset.Y + centre.Y, position.Z);
    }
}
