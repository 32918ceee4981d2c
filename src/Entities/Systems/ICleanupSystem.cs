namespace Entities;

/// <summary>A system with a cleanup step, run every frame after every execute step.</summary>
public interface ICleanupSystem : ISystem
{
    /// <summary>Runs the cleanup step.</summary>
    void Cleanup();
}
