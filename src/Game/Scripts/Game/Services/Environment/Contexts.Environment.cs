/// <summary>The environment the game built, for what the script registry and the UI create by themselves.</summary>
public partial class Contexts
{
    private GameEnvironment? _environment;

    // The engine's one reset gives tests fresh shared contexts too.
    static Contexts() => Engine.EngineRuntime.RegisterReset(static () => sharedInstance = new Contexts());

    /// <summary>
    /// The environment <see cref="Game.CreateEntries"/> was given. Script functions and view models, which the
    /// script registry and the UI templates create, reach it here; systems take it in their constructors.
    /// </summary>
    public GameEnvironment environment
    {
        get => _environment ?? throw new InvalidOperationException("These contexts have no game environment: Game.CreateEntries sets it, a test sets its own.");
        set => _environment = value;
    }

    /// <summary>True once an environment is set.</summary>
    public bool hasEnvironment => _environment != null;
}
