using Testing;

/// <summary>The booted game's start-up over changed resources, which must stop on its failure screen naming the error.</summary>
internal static class DataStartUp
{
    /// <summary>Boots over <paramref name="root"/> and asserts the data failure screen shows <paramref name="error"/> and the game never started.</summary>
    public static void AssertFails(string root, string error)
    {
        using var boot = new BootedGame(resourcesRoot: root);

        var view = boot.RunUntilStartupFails();

        Assert.NotNull(view);
        Assert.Equal("The game's data could not be loaded", view!.title!.Text);
        Assert.Contains(error, view.details!.Text, StringComparison.Ordinal);
        Assert.Null(Engine.GameObject.Find(StartGameStartupState.GameObjectName));
    }
}
