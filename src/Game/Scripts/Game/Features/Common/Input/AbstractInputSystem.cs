using Entities;

/// <summary>
/// Trigger: Input entities that gain <c>InputDown</c>, <c>InputUpdate</c>, <c>InputUp</c> or <c>InputPinch</c>.
/// Hands each collected sample, in collection order, to the handler of its first kind (pinch, down, update, up),
/// then runs <see cref="OnExecute"/> every frame.
/// </summary>
public abstract class AbstractInputSystem : IInitializeSystem, IExecuteSystem, ITearDownSystem
{
    /// <summary>The Input context.</summary>
    protected readonly InputContext inputContext;

    /// <summary>The samples collected since the last execute; made by <see cref="Initialize"/>.</summary>
    protected Collector<InputEntity>? collector;

    /// <summary>Builds the system over the Input context.</summary>
    protected AbstractInputSystem(Contexts contexts)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        inputContext = contexts.input;
    }

    /// <inheritdoc/>
    public virtual void Initialize()
    {
        collector = inputContext.CreateCollector(
            InputMatcher.AnyOf(InputMatcher.InputDown, InputMatcher.InputUpdate, InputMatcher.InputUp, InputMatcher.InputPinch));
        OnInitialize();
    }

    /// <inheritdoc/>
    public virtual void Execute()
    {
        if (collector is not null && collector.count > 0)
        {
            foreach (var inputEntity in collector.collectedEntities)
            {
                if (inputEntity.hasInputPinch)
                {
                    OnPinch(inputEntity);
                }
                else if (inputEntity.isInputDown)
                {
                    OnDown(inputEntity);
                }
                else if (inputEntity.isInputUpdate)
                {
                    OnUpdate(inputEntity);
                }
                else if (inputEntity.isInputUp)
                {
                    OnUp(inputEntity);
                }
            }

            collector.ClearCollectedEntities();
        }

        OnExecute();
    }

    /// <inheritdoc/>
    public virtual void TearDown() => collector?.Deactivate();

    /// <summary>Runs at the end of <see cref="Initialize"/>.</summary>
    protected virtual void OnInitialize()
    {
    }

    /// <summary>A finger touched down.</summary>
    protected virtual void OnDown(InputEntity inputEntity)
    {
    }

    /// <summary>The tracked finger is still touching.</summary>
    protected virtual void OnUpdate(InputEntity inputEntity)
    {
    }

    /// <summary>The tracked touch ended.</summary>
    protected virtual void OnUp(InputEntity inputEntity)
    {
    }

    /// <summary>Two fingers pinch.</summary>
    protected virtual void OnPinch(InputEntity inputEntity)
    {
    }

    /// <summary>Runs once per frame after the samples.</summary>
    protected virtual void OnExecute()
    {
    }
}
