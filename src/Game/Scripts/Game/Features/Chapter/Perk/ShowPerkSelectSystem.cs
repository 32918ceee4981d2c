using Entities;

/// <summary>Opens one waiting perk offer per frame while no popup is open and the run is not over.</summary>
public sealed class ShowPerkSelectSystem : IExecuteSystem
{
    private readonly GameContext _game;
    private readonly GameEnvironment _environment;
    private readonly Group<GameEntity> _requests;

    public ShowPerkSelectSystem(Contexts contexts, GameEnvironment environment)
    {
        _game = contexts.game;
        _environment = environment;
        _requests = _game.GetGroup(GameMatcher.ShowPerkSelect);
    }

    public void Execute()
    {
        if (_requests.count == 0 || _environment.Popups.HasActivePopup || _game.hasChapterCompleted)
        {
            return;
        }

        var request = _requests.GetEntities()[0];
        Show(request.showPerkSelect.poolId);
        request.Destroy();
    }

    // Apart from Execute, so that the closure is made only when an offer opens, not on every frame.
    private void Show(string poolId)
    {
        _environment.Popups.Show(UIViews.Popup.PerkSelect, properties =>
        {
            properties.poolId = poolId;
            return properties;
        });
    }
}
