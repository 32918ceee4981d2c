/// <summary>Tears the home screen down when the meta state has exited; empty until it is built.</summary>
public sealed class ExitedMetaGameStateSystem : Feature
{
    public ExitedMetaGameStateSystem(Contexts contexts)
        : base(nameof(ExitedMetaGameStateSystem))
    {
    }
}
