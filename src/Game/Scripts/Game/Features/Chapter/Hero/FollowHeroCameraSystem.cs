using Engine;
using Entities;

/// <summary>While the hero moves and nothing else holds the camera, the camera closes a tenth of the way to the hero each frame.</summary>
public sealed class FollowHeroCameraSystem : IExecuteSystem
{
    public const float FollowRate = 0.1f;

    private readonly GameContext _game;
    private readonly GameEnvironment _environment;

    public FollowHeroCameraSystem(Contexts contexts, GameEnvironment environment)
    {
        _game = contexts.game;
        _environment = environment;
    }

    public void Execute()
    {
        if (_game.heroEntity is not { hasMoveHero: true, hasPosition: true } hero
            || _environment.Popups.HasQueuedAction
            || _game.hasCombat
            || _game.hasPrepareForCombat
            || _game.cameraEntity is not { hasPosition: true } camera)
        {
            return;
        }

        var c = camera.position.value;
        var h = hero.position.value;
        camera.ReplacePosition(new Vector3(c.X + ((h.X - c.X) * FollowRate), c.Y + ((h.Y - c.Y) * FollowRate), c.Z));
    }
}
