using Newtonsoft.Json.Linq;
using Testing;

/// <summary>The shipped resources linked file by file into a temp folder, with data files changed for one test.</summary>
internal static class ShippedResources
{
    /// <summary>Links the shipped resources into <paramref name="folder"/> and writes <paramref name="content"/> over <paramref name="file"/>; returns the folder.</summary>
    public static string With(TempFolder folder, string file, string content)
    {
        var target = Linked(folder, file);
        File.WriteAllText(target, content);
        return folder.Path;
    }

    /// <summary>As <see cref="With(TempFolder, string, string)"/>, with bytes instead of text.</summary>
    public static string With(TempFolder folder, string file, byte[] content)
    {
        var target = Linked(folder, file);
        File.WriteAllBytes(target, content);
        return folder.Path;
    }

    /// <summary>As <see cref="With(TempFolder, string, string)"/>, with the shipped data file "Data/<paramref name="name"/>" changed by <paramref name="change"/>.</summary>
    public static string WithData(TempFolder folder, string name, Action<JObject> change)
    {
        var data = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", name + ".json")));
        change(data);
        return With(folder, "Data/" + name + ".json", data.ToString());
    }

    // The shipped resources linked into the folder, the folders on the way to the file link by link (so that the
    // file can be replaced) and the file itself removed; returns the file's path.
    private static string Linked(TempFolder folder, string file)
    {
        Link(Path.Combine(AppContext.BaseDirectory, "Resources"), folder.Path, file.Replace('\\', '/').Split('/')[..^1]);
        var target = Path.Combine(folder.Path, file);
        File.Delete(target);
        return target;
    }

    private static void Link(string from, string to, string[] through)
    {
        Directory.CreateDirectory(to);
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            var name = Path.GetFileName(entry);
            if (through.Length > 0 && name == through[0])
            {
                Link(entry, Path.Combine(to, name), through[1..]);
            }
            else
            {
                File.CreateSymbolicLink(Path.Combine(to, name), entry);
            }
        }
    }
}
