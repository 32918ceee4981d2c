/// <summary>Builds the home screen when the meta state is entering; empty until it is built.</summary>
public sealed class EnteringMetaGameStateSystem : Feature
{
    public EnteringMetaGameStateSystem(Contexts contexts)
        : base(nameof(EnteringMetaGameStateSystem))
    {
    }
}
