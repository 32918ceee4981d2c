namespace Entities;

/// <summary>What the cleanup step does to the holders of a one-frame kind.</summary>
public enum CleanupMode
{
    /// <summary>Removes the kind (clears the flag).</summary>
    RemoveComponent,

    /// <summary>Destroys every holder.</summary>
    DestroyEntity,
}
