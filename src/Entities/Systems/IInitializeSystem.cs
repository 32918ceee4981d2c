namespace Entities;

/// <summary>A system with an initialise step, run once before the first execute.</summary>
public interface IInitializeSystem : ISystem
{
    /// <summary>Runs the initialise step.</summary>
    void Initialize();
}
