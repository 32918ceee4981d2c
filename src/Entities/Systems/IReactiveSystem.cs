namespace Entities;

/// <summary>An execute system driven by recorded entity changes, which can stop and resume recording.</summary>
public interface IReactiveSystem : IExecuteSystem
{
    /// <summary>Starts recording changes.</summary>
    void Activate();

    /// <summary>Stops recording and drops what was recorded.</summary>
    void Deactivate();

    /// <summary>Drops what was recorded.</summary>
    void Clear();
}
