/// <summary>What the content constructors share: a fresh, unplaced content entity.</summary>
public static class TileContents
{
    /// <summary>A new Game entity with the view at <paramref name="prefab"/>, or no view when it is null.</summary>
    public static GameEntity Create(string? prefab)
    {
        var content = Contexts.sharedInstance.game.CreateEntity();
        if (prefab != null)
        {
            content.AddPrefab(prefab);
        }

        return content;
    }
}
