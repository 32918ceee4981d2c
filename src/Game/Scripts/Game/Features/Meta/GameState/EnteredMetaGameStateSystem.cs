/// <summary>Acts once the meta state has entered; empty until it is built.</summary>
public sealed class EnteredMetaGameStateSystem : Feature
{
    public EnteredMetaGameStateSystem(Contexts contexts)
        : base(nameof(EnteredMetaGameStateSystem))
    {
    }
}
