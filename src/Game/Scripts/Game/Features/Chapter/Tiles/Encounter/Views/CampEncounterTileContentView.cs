/// <summary>The camp: two different rewards of the level's camp pool, of which the player takes one.</summary>
public sealed class CampEncounterTileContentView : EncounterTileContentView
{
    public const string ConfigId = "rb_encounter_camp";

    /// <summary>
    /// This is the config's own list, not a copy, so it must not be changed here.
    /// </summary>
    private List<CampEncounterRewardPoolComponent.RewardData> _pool = [];
    private int _firstIndex;
    private int _secondIndex;

    public string FirstReward { get; private set; } = string.Empty;

    public string SecondReward { get; private set; } = string.Empty;

    public void SelectFirst() => Select(_firstIndex);

    public void SelectSecond() => Select(_secondIndex);

    protected override void Open()
    {
        (_, _pool) = EncounterVariables.CampPool(ConfigId, "pools", TileLevel, 2);
        // Indexes are popped instead of rewards, which leaves the config's list whole and keeps
        // the second draw from repeating the first. CampPool has already made sure of two entries.
        var indexes = Enumerable.Range(0, _pool.Count).ToList();
        _firstIndex = indexes.RandomPop();
        _secondIndex = indexes.RandomPop();
        FirstReward = _pool[_firstIndex].description;
        SecondReward = _pool[_secondIndex].description;
        // Announced after both texts are set, so the bound captions read the new values.
        Announce(nameof(FirstReward), nameof(SecondReward));
    }

    /// <summary>
    /// Relies on Open having filled the pool and drawn the indexes.
    /// </summary>
    private void Select(int index)
    {
        RewardRun(_pool[index].func, "camp_encounter_");
        Hide();
    }
}
