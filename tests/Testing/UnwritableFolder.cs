namespace Testing;

/// <summary>
/// A folder this process may not write in, for tests of what the game says about one. A temp folder with its write
/// bits taken away serves an ordinary user; a superuser writes there all the same, so for it a kernel folder that
/// refuses every new file serves instead (/sys on Linux). <see cref="Path"/> is null when neither refuses a write.
/// </summary>
public sealed class UnwritableFolder : IDisposable
{
    private readonly TempFolder _temp = new();

    public UnwritableFolder()
    {
        var own = System.IO.Path.Combine(_temp.Path, "read-only");
        Directory.CreateDirectory(own);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(own, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        }

        Path = new[] { own, "/sys" }.FirstOrDefault(RefusesWrites);
    }

    /// <summary>The folder, or null when this machine offers none that refuses writes.</summary>
    public string? Path { get; }

    /// <summary>Whether the machine offers such a folder (checked once, for a fact's skip reason).</summary>
    public static bool Available { get; } = FindOnce();

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(System.IO.Path.Combine(_temp.Path, "read-only"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        _temp.Dispose();
    }

    private static bool FindOnce()
    {
        using var folder = new UnwritableFolder();
        return folder.Path is not null;
    }

    private static bool RefusesWrites(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return false;
        }

        var probe = System.IO.Path.Combine(folder, "write-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, string.Empty);
            File.Delete(probe);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
