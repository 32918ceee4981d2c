/// <summary>A unit's fight opponent, remembered together with the entity's creation index so a recycled entity is not mistaken for it.</summary>
public static class TargetExtensions
{
    public static void AddTarget(this GameEntity entity, GameEntity target) => entity.AddTarget(target, target.creationIndex);

    /// <summary>True while the recorded opponent is still the same live entity.</summary>
    public static bool IsValid(this TargetComponent targetComponent) =>
        targetComponent.entity != null && targetComponent.entity.isEnabled && targetComponent.entity.creationIndex == targetComponent.creationIndex;
}
