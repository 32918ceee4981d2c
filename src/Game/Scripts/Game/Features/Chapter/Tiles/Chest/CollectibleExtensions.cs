using Engine;

/// <summary>Currency won on the board, dropped as coins that scatter and then fly into the hero's backpack.</summary>
public static class CollectibleExtensions
{
    public const string Prefab = "Prefabs/CollectibleDrop";
    public const int MaxPieces = 10;

    /// <summary>
    /// Drops <paramref name="amount"/> of currency <paramref name="id"/> at <paramref name="position"/>, or at the
    /// hero when none is given, as at most ten pieces that together carry the amount; nothing for 0 or less.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no hero to collect the drop.</exception>
    public static void CreateDrop(string id, double amount, Vector3? position = null)
    {
        var game = Contexts.sharedInstance.game;
        var hero = game.heroEntity ?? throw new InvalidOperationException("A drop of \"" + id + "\" needs a hero to collect it, and there is none.");
        var at = position ?? hero.position.value;
        var pieces = (int)Math.Ceiling(Math.Min(amount, MaxPieces));

        // Split over the pieces actually made, so a fractional amount is not paid out rounded up.
        for (var k = 0; k < pieces; k++)
        {
            var r = RandomInsideUnitCircle();
            var piece = game.CreateEntity();
            piece.AddPosition(at);
            piece.AddCollectibleCurrencyDrop(id, amount / pieces);
            piece.isCollectible = true;
            piece.AddPrefab(Prefab);
            piece.AddSpawnCollectible(at, at + new Vector3(r.X, r.Y, 0f), SpawnCollectibleSystem.SPREAD_DURATION);
            piece.AddCollectCollectible(hero, hero.creationIndex, -1f);
        }
    }

    /// <summary>A uniformly random point inside the unit circle from the engine's generator.</summary>
    public static Vector2 RandomInsideUnitCircle()
    {
        while (true)
        {
            var point = new Vector2(GlobalRandom.Range(-1f, 1f), GlobalRandom.Range(-1f, 1f));
            if (point.SqrMagnitude <= 1f)
            {
                return point;
            }
        }
    }
}
