using Engine;

/// <summary>
/// The one list of the world's object templates and the UI objects anchored to the world: boards and tiles, the
/// die, units and their bodies, tile contents and coins, projectiles, visual effects and the health bar. Each
/// feature builds its own; this list registers them all by resource path.
/// </summary>
public static class WorldTemplates
{
    /// <summary>Every world template by resource path, in registration order.</summary>
    public static IEnumerable<(string Path, Action<GameObject> Build)> All =>
    [
        .. BoardTemplates.All,
        (DiceTemplate.Path, DiceTemplate.Build),
        .. UnitTemplates.All,
        .. TileContentTemplates.All,
        .. ProjectileTemplates.All,
        .. VfxTemplates.All,
        (HealthBarTemplate.Path, HealthBarTemplate.Build),
    ];

    /// <summary>Registers every world template under its resource path.</summary>
    public static void Register()
    {
        foreach (var (path, build) in All)
        {
            Resources.RegisterTemplate(path, build);
        }
    }
}
