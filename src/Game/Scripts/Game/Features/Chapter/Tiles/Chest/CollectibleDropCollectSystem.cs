/*
 * Flies scattered coins to their target and pays them out on arrival. CreateDrop gives a piece
 * both its scatter and its flight data, but the group excludes SpawnCollectible, so the flight
 * begins only once SpawnCollectibleSystem removes that component. Initialize builds the group and
 * must run before Execute.
 */
using Engine;
using Entities;

/// <summary>
/// Group: <c>CollectCollectible</c> with <c>CollectibleCurrencyDrop</c>, without <c>SpawnCollectible</c>. Each piece
/// drifts away, turns and flies to its target; on arrival its amount goes into the hero's backpack.
/// </summary>
public sealed class CollectibleDropCollectSystem : IInitializeSystem, IExecuteSystem
{
    public const float Speed = 10f;
    public const float TurnRate = 10f;

    public const string CoinSound = "Sounds/UI/Coin";

    private readonly GameContext _game;
    private readonly GameEnvironment _environment;
    private Group<GameEntity> _pieces = null!;

    public CollectibleDropCollectSystem(Contexts contexts, GameEnvironment environment)
    {
        _game = contexts.game;
        _environment = environment;
    }

    public void Initialize() =>
        _pieces = _game.GetGroup(Matcher<GameEntity>.AllOf(GameMatcher.CollectCollectible, GameMatcher.CollectibleCurrencyDrop).NoneOf(GameMatcher.SpawnCollectible));

    public void Execute()
    {
        var dt = _environment.Clock.DeltaTime;
        foreach (var piece in _pieces.GetEntities())
        {
            var collect = piece.collectCollectible;
            var target = collect.targetEntity;
            // The creation index tells the targeted entity from a later one that lives in the same
            // object.
            if (target == null || target.creationIndex != collect.targetEntityCreationIndex || !target.isEnabled)
            {
                // The piece leaves the group and is no longer moved; its amount is not paid.
                piece.RemoveCollectCollectible();
                continue;
            }

            var position = piece.position.value;
            var goal = target.position.value;
            var direction = (goal - position).Normalized;
            // A piece exactly on its goal has no direction, so a random one lets it drift out
            // first.
            if (direction == Vector3.Zero)
            {
                var r = CollectibleExtensions.RandomInsideUnitCircle().Normalized;
                direction = new Vector3(r.X, r.Y, 0f);
            }

            var m = collect.dirMul;
            // CreateDrop starts dirMul at -1; at 10 per second it passes 0 after 0.1 s, where the
            // coin turns, and reaches full speed after 0.2 s.
            collect.dirMul = Math.Min(collect.dirMul + (dt * TurnRate), 1f);
            var next = position + (direction * (dt * Speed * m));
            var reached = new Vector2(position.X, position.Y).IsReached(new Vector2(next.X, next.Y), new Vector2(goal.X, goal.Y));
            // While dirMul is not above 0 the coin is still drifting away, so passing the goal
            // does not count as arrival.
            if (!reached || collect.dirMul <= 0f)
            {
                piece.ReplacePosition(next);
                continue;
            }

            if (_game.heroEntity is { } hero)
            {
                hero.AddToBackpack(piece.collectibleCurrencyDrop.id, piece.collectibleCurrencyDrop.amount);
                PlayCollectSound(piece.collectibleCurrencyDrop.id);
            }

            piece.isDestroyed = true;
        }
    }

    // A coin that reaches the hero rings with its currency's own collect sound, or the plain coin sound.
    private void PlayCollectSound(string currencyId)
    {
        var sound = ConfigManager.GetConfig(currencyId) is { hasCurrencyConfig: true } config && !string.IsNullOrEmpty(config.currencyConfig.collectSound)
            ? config.currencyConfig.collectSound
            : CoinSound;
        _environment.Sounds.PlayEffect(sound);
    }
}
