namespace Entities;

/// <summary>
/// An ordered list of systems: adding a system appends it to the list of each step it has; each step runs that
/// step of the members in the order added. A list is itself a system of all four steps, so lists nest.
/// </summary>
public class Systems : IInitializeSystem, IExecuteSystem, ICleanupSystem, ITearDownSystem
{
    private readonly List<IInitializeSystem> _initializeSystems = [];
    private readonly List<IExecuteSystem> _executeSystems = [];
    private readonly List<ICleanupSystem> _cleanupSystems = [];
    private readonly List<ITearDownSystem> _tearDownSystems = [];

    /// <summary>The members with an initialise step, in order.</summary>
    public IReadOnlyList<IInitializeSystem> initializeSystems => _initializeSystems;

    /// <summary>The members with an execute step, in order.</summary>
    public IReadOnlyList<IExecuteSystem> executeSystems => _executeSystems;

    /// <summary>The members with a cleanup step, in order.</summary>
    public IReadOnlyList<ICleanupSystem> cleanupSystems => _cleanupSystems;

    /// <summary>The members with a tear-down step, in order.</summary>
    public IReadOnlyList<ITearDownSystem> tearDownSystems => _tearDownSystems;

    /// <summary>Appends <paramref name="system"/> to the list of each step it has and returns this list.</summary>
    public virtual Systems Add(ISystem system)
    {
        if (system is IInitializeSystem initializeSystem)
        {
            _initializeSystems.Add(initializeSystem);
        }

        if (system is IExecuteSystem executeSystem)
        {
            _executeSystems.Add(executeSystem);
        }

        if (system is ICleanupSystem cleanupSystem)
        {
            _cleanupSystems.Add(cleanupSystem);
        }

        if (system is ITearDownSystem tearDownSystem)
        {
            _tearDownSystems.Add(tearDownSystem);
        }

        return this;
    }

    /// <inheritdoc/>
    public virtual void Initialize()
    {
        foreach (var system in _initializeSystems)
        {
            system.Initialize();
        }
    }

    /// <inheritdoc/>
    public virtual void Execute()
    {
        foreach (var system in _executeSystems)
        {
            system.Execute();
        }
    }

    /// <inheritdoc/>
    public virtual void Cleanup()
    {
        foreach (var system in _cleanupSystems)
        {
            system.Cleanup();
        }
    }

    /// <inheritdoc/>
    public virtual void TearDown()
    {
        foreach (var system in _tearDownSystems)
        {
            system.TearDown();
        }
    }

    /// <summary>Starts recording in every reactive member, nested lists included.</summary>
    public void ActivateReactiveSystems() => ForEachReactive(static s => s.Activate(), static l => l.ActivateReactiveSystems());

    /// <summary>Stops recording in every reactive member and drops what they recorded, nested lists included.</summary>
    public void DeactivateReactiveSystems() => ForEachReactive(static s => s.Deactivate(), static l => l.DeactivateReactiveSystems());

    /// <summary>Drops what every reactive member recorded, nested lists included.</summary>
    public void ClearReactiveSystems() => ForEachReactive(static s => s.Clear(), static l => l.ClearReactiveSystems());

    private void ForEachReactive(Action<IReactiveSystem> onSystem, Action<Systems> onList)
    {
        foreach (var system in _executeSystems)
        {
            if (system is IReactiveSystem reactiveSystem)
            {
                onSystem(reactiveSystem);
            }

            if (system is Systems nested)
            {
                onList(nested);
            }
        }
    }
}
