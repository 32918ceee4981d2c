using Zelk.Framework.Services;

/// <summary>Starts listening to the game for the tutorial once the start-up has completed.</summary>
public sealed class TutorialManager : AbstractService
{
    /// <summary>True once the start-up completed while the manager was running.</summary>
    public bool IsListening { get; private set; }

    public override void OnInit()
    {
        Init.InitializationCompleted += OnInitializationCompleted;
        Status = ServiceStatus.INITIALIZED;
    }

    public override void OnDestroy()
    {
        Init.InitializationCompleted -= OnInitializationCompleted;
        IsListening = false;
        Status = ServiceStatus.DESTROYED;
    }

    private void OnInitializationCompleted(object? sender, EventArgs e) => IsListening = true;
}
