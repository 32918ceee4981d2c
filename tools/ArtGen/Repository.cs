namespace ArtGen;

/// <summary>The repository the tool runs in, found by walking up to the solution file.</summary>
internal static class Repository
{
    private static string? _root;

    public static string Root => _root ??= Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zelk.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Run the tool inside the repository (no Zelk.slnx found above the current folder).");
    }
}
