using Entities;

/// <summary>Matchers shared by the phase systems.</summary>
internal static class GameStateMatchers
{
    /// <summary>A pending state that has started entering and is not held by a curtain.</summary>
    public static readonly IMatcher<GameEntity> EnteringWithoutTransition =
        Matcher<GameEntity>.AllOf(GameMatcher.ChangeGameState, GameMatcher.OnEnteringGameState).NoneOf(GameMatcher.GameStateTransition);
}
