using Newtonsoft.Json.Linq;
using Testing;

/// <summary>The shipped resources linked file by file into a temp folder, with data files changed for one test.</summary>
internal static class ShippedResources
{
    /// <summary>Links the shipped resources into <paramref name="folder"/> and writes <paramref name="content"/> over <paramref name="file"/>; returns the folder.</summary>
    public static string With(TempFolder folder, string file, string content)
    {
        Link(Path.Combine(AppContext.BaseDirectory, "Resources"), folder.Path);
        var target = Path.Combine(folder.Path, file);
        File.Delete(target);
        File.WriteAllText(target, content);
        return folder.Path;
    }

    /// <summary>As <see cref="With(TempFolder, string, string)"/>, with the shipped data file "Data/<paramref name="name"/>" changed by <paramref name="change"/>.</summary>
    public static string WithData(TempFolder folder, string name, Action<JObject> change)
    {
        var data = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", name + ".json")));
        change(data);
        return With(folder, "Data/" + name + ".json", data.ToString());
    }

    // Only the data folder is copied link by link, so that one file in it can be replaced.
    private static void Link(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            var name = Path.GetFileName(entry);
            if (name == "Data")
            {
                Link(entry, Path.Combine(to, name));
            }
            else
            {
                File.CreateSymbolicLink(Path.Combine(to, name), entry);
            }
        }
    }
}
