namespace Testing;

/// <summary>Folders of the source tree, found from the test output upwards.</summary>
public static class RepositoryFolders
{
    /// <summary>The folder that holds Zelk.slnx.</summary>
    public static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Zelk.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("no Zelk.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The test fixtures' own resources (the engine's default fonts with their licence), so that tests of the
    /// engine and its backend load nothing of the game's content.
    /// </summary>
    public static string TestResources() => Path.Combine(Root(), "tests", "Testing", "Resources");

    /// <summary>The game's resources folder in the source tree.</summary>
    public static string GameResources() => Path.Combine(Root(), "src", "Game", "Resources");
}
