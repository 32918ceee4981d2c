using Entities;

[Game]
[Unique]
public sealed class UnitTurnComponent : IComponent
{
    public UnitTurnComponent.Type currentType;

    /// <summary>The phase of a unit turn.</summary>
    public enum Type
    {
        Before = 0,
        Executing = 1,
        After = 2,
    }
}
