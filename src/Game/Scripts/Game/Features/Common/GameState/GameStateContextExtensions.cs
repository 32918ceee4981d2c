/// <summary>The one way to ask for a game-state change; a request made while a change is pending gets null.</summary>
public static class GameStateContextExtensions
{
    /// <summary>The sound played when a change with the curtain is requested.</summary>
    public const string TransitionSound = "Sounds/UI/Scene-Transition";

    /// <summary>
    /// A new state entity flagged <c>ChangeGameState</c>, or null (creating nothing) while a change is pending.
    /// The caller adds the kind flag in the same frame.
    /// </summary>
    public static GameEntity? ChangeGameState(this GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.IsChangingGameState())
        {
            return null;
        }

        var entity = context.CreateEntity();
        entity.isChangeGameState = true;
        return entity;
    }

    /// <summary>
    /// A new state entity entered behind the curtain of a transition state, or null (creating and playing nothing)
    /// while a change is pending. The returned entity carries nothing until the transition has entered; the caller
    /// adds the kind flag. <paramref name="playEffect"/> plays a sound effect (clip key, volume, pitch).
    /// </summary>
    public static GameEntity? ChangeGameStateWithTransition(this GameContext context, Func<string, float, float, bool> playEffect)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(playEffect);
        if (context.IsChangingGameState())
        {
            return null;
        }

        var next = context.CreateEntity();
        var transition = context.CreateEntity();
        transition.isChangeGameState = true;
        transition.isGameStateTransition = true;
        transition.AddTransitionGameState(next);
        playEffect(TransitionSound, 1f, 1f);
        return next;
    }

    /// <summary>True while at least one entity holds <c>ChangeGameState</c>.</summary>
    public static bool IsChangingGameState(this GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.GetGroup(GameMatcher.ChangeGameState).count > 0;
    }
}
