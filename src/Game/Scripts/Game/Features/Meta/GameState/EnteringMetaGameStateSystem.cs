using Entities;

/// <summary>
/// Trigger: the meta state entity gains <c>OnEnteringGameState</c> (filter: still both). Shows the home screen at
/// once, without animation, and starts its music.
/// </summary>
public sealed class EnteringMetaGameStateSystem : ReactiveSystem<GameEntity>
{
    public const string Music = "Sounds/Music/HomeScreen";

    private readonly Action<bool, bool> _showHomeScreen;
    private readonly Action<string, float> _playMusic;

    public EnteringMetaGameStateSystem(Contexts contexts)
        : this(contexts, null, null)
    {
    }

    /// <param name="showHomeScreen">Shows the home screen (moveToHome, animated); none shows nothing.</param>
    /// <param name="playMusic">Starts music (key, volume); none: the audio service.</param>
    public EnteringMetaGameStateSystem(Contexts contexts, Action<bool, bool>? showHomeScreen, Action<string, float>? playMusic)
        : base(contexts.game)
    {
        _showHomeScreen = showHomeScreen ?? (static (_, _) => { });
        _playMusic = playMusic ?? MetaUI.PlayMusic;
    }

    protected override Collector<GameEntity> GetTrigger(Context<GameEntity> context) =>
        context.CreateCollector(Matcher<GameEntity>.AllOf(GameMatcher.MetaGameState, GameMatcher.OnEnteringGameState));

    protected override bool Filter(GameEntity entity) => entity.isMetaGameState && entity.isOnEnteringGameState;

    protected override void Execute(List<GameEntity> entities)
    {
        _showHomeScreen(true, false);
        _playMusic(Music, 1f);
    }
}
