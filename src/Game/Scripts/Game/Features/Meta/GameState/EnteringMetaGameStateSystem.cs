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

    /// <param name="showHomeScreen">Shows the home screen (moveToHome, animated).</param>
    /// <param name="playMusic">Starts music (key, volume).</param>
    public EnteringMetaGameStateSystem(Contexts contexts, Action<bool, bool> showHomeScreen, Action<string, float> playMusic)
        : base(contexts.game)
    {
        ArgumentNullException.ThrowIfNull(showHomeScreen);
        ArgumentNullException.ThrowIfNull(playMusic);
        _showHomeScreen = showHomeScreen;
        _playMusic = playMusic;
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
