using Entities;

/// <summary>Opens one waiting perk offer per frame while no popup is open and the run is not over.</summary>
public sealed class ShowPerkSelectSystem : IExecuteSystem
{
    private readonly GameContext _game;
    private readonly ChapterRunServices _services;
    private readonly Group<GameEntity> _requests;

    public ShowPerkSelectSystem(Contexts contexts, ChapterRunServices services)
    {
        _game = contexts.game;
        _services = services;
        _requests = _game.GetGroup(GameMatcher.ShowPerkSelect);
    }

    public void Execute()
    {
        if (_requests.count == 0 || _services.HasActivePopup() || _game.hasChapterCompleted)
        {
            return;
        }

        var request = _requests.GetEntities()[0];
        _services.ShowPopup(ChapterRunServices.PerkSelectPopup, new Dictionary<string, object?> { ["poolId"] = request.showPerkSelect.poolId });
        request.Destroy();
    }
}
