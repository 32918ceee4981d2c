/*
 * Holds one spawn listener, written by OnAnySpawnEffectEventZSF and read by
 * OnAnySpawnEffectEventSystem.
 */
using Entities;
using Zelk.Framework.Utils.ZelkScript;

[Effect]
public sealed class OnAnySpawnEffectEventComponent : IComponent
{
    public OnAnySpawnEffectEventComponent.TargetType target;

    /// <summary>
    /// Null lets every unit pass; otherwise only a true result does.
    /// </summary>
    public AbstractZelkScriptFunction sourceFilter = null!;

    public AbstractZelkScriptFunction exec = null!;

    public bool applyToAlreadySpawned;

    /// <summary>Which side's spawns the effect reacts to.</summary>
    public enum TargetType
    {
        ENEMY = 0,
        ALLY = 1,
        BOTH = 2,
    }
}
