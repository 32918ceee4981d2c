namespace Entities;

/// <summary>A system with an execute step, run every frame.</summary>
public interface IExecuteSystem : ISystem
{
    /// <summary>Runs the execute step.</summary>
    void Execute();
}
