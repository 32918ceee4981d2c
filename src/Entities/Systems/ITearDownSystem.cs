namespace Entities;

/// <summary>A system with a tear-down step, run once when the systems are taken down.</summary>
public interface ITearDownSystem : ISystem
{
    /// <summary>Runs the tear-down step.</summary>
    void TearDown();
}
