/*
 * Slides each new coin from its start to its scatter point. Removing SpawnCollectible at the end
 * lets CollectibleDropCollectSystem's group take the piece over. Initialize must run before
 * Execute.
 */
using Entities;

/// <summary>Group: <c>Collectible</c> with <c>SpawnCollectible</c>. Scatters each new piece, then hands it to the flight.</summary>
public sealed class SpawnCollectibleSystem : IInitializeSystem, IExecuteSystem
{
    /// <summary>
    /// Also paces the hop in CollectibleDropViewController, so slide and hop last equally long.
    /// </summary>
    public const float SPREAD_DURATION = 0.8f;

    private readonly GameContext _game;
    private readonly GameEnvironment _environment;
    private Group<GameEntity> _pieces = null!;

    public SpawnCollectibleSystem(Contexts contexts, GameEnvironment environment)
    {
        _game = contexts.game;
        _environment = environment;
    }

    public void Initialize() => _pieces = _game.GetGroup(Matcher<GameEntity>.AllOf(GameMatcher.Collectible, GameMatcher.SpawnCollectible));

    public void Execute()
    {
        foreach (var piece in _pieces.GetEntities())
        {
            var spawn = piece.spawnCollectible;
            // Progress comes from the time left: with 0.6 s of 0.8 left it is 0.25, which QuadOut
            // eases to about 0.44.
            var e = Easing.Ease(Easing.EaseType.QuadOut, 0f, 1f, (SPREAD_DURATION - spawn.duration) / SPREAD_DURATION);
            piece.ReplacePosition(spawn.startPosition + ((spawn.targetPosition - spawn.startPosition) * e));
            spawn.duration -= _environment.Clock.DeltaTime;
            if (spawn.duration <= 0f)
            {
                piece.RemoveSpawnCollectible();
            }
        }
    }
}
