using Engine;

/// <summary>The ruins: searching them wakes a guardian or finds its reward, at even odds.</summary>
public sealed class SearchRuinsTileContentView : EncounterTileContentView
{
    public const string RuinsTile = "rb_tile_enemy_ruins";

    public void Leave() => Hide();

    public void Search()
    {
        Hide();
        if (GlobalRandom.Value < 0.5f)
        {
            CreateEnemy();
        }
        else
        {
            CreateReward();
        }
    }

    /// <summary>The ruins' guardian appears on the hero's tile and the fight begins.</summary>
    public static void CreateEnemy() => TurnTileInto(RuinsTile);

    /// <summary>Runs, with no function data, the reward the ruins' guardian would have dropped.</summary>
    public static void CreateReward()
    {
        var config = ConfigManager.GetConfig(RuinsTile);
        if (config is not { hasTileConfig: true } || config.tileConfig.init is not EnemyTileZSF { reward: { } reward } || !reward.IsFunction())
        {
            throw new InvalidDataException("\"" + RuinsTile + "\": its TileConfig.initFunc must be an EnemyTile call with a \"reward\" call");
        }

        reward.GetFunction()!.Execute(null);
    }

    protected override void Open()
    {
    }
}
