/// <summary>
/// Everything the game's systems, script functions and view models take from outside the entity contexts:
/// popups, flying texts and objects, sounds, visual effects, the game clock, saving, analytics events, the
/// tutorial's events and the player's settings. Built once over the running services by <see cref="Game.CreateEnvironment"/>; a test that
/// observes a call gives a fake of the one interface it watches.
/// </summary>
public sealed class GameEnvironment
{
    public required IGamePopups Popups { get; init; }

    public required IFlyingObjects FlyingObjects { get; init; }

    public required ISounds Sounds { get; init; }

    public required IVisualEffects VisualEffects { get; init; }

    public required IGameClock Clock { get; init; }

    public required ISaving Saving { get; init; }

    public required IAnalyticsEvents Analytics { get; init; }

    public required ITutorialEvents Tutorial { get; init; }

    public required IPlayerSettings Settings { get; init; }
}
