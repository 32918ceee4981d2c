/// <summary>The ancient altar: one reward drawn from the level's altar pool, taken with a prayer.</summary>
public sealed class AncientAltarTileContentView : EncounterTileContentView
{
    public const string ConfigId = "rb_encounter_ancient_altar";

    private List<CampEncounterRewardPoolComponent.RewardData> _pool = [];
    private int _index;

    /// <summary>The text of the reward on offer.</summary>
    public string Reward { get; private set; } = string.Empty;

    /// <summary>Grants the reward on offer.</summary>
    public void Select()
    {
        RewardRun(_pool[_index].func, "ancient_altar_");
        Hide();
    }

    protected override void Open()
    {
        (_, _pool) = EncounterVariables.CampPool(ConfigId, "pools", TileLevel, 1);
        _index = Enumerable.Range(0, _pool.Count).ToList().RandomPop();
        Reward = _pool[_index].description;
        Announce(nameof(Reward));
    }
}
