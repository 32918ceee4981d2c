using Newtonsoft.Json.Linq;
using Testing;

/// <summary>The shipped resources linked file by file into a temp folder, with data files changed for one test.</summary>
internal static class ShippedResources
{
    /// <summary>Links the shipped resources into <paramref name="folder"/> and writes <paramref name="content"/> over <paramref name="file"/>; returns the folder.</summary>
    public static string With(TempFolder folder, string file, string content)
    {
        Link(Path.Combine(AppContext.BaseDirectory, "Resources"), folder.Path, Path.GetDirectoryName(file) ?? string.Empty);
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

    // The data folder and the folders on the way to the replaced file are copied link by link, so that one file in them can be replaced.
    private static void Link(string from, string to, string replacedFolder)
    {
        Directory.CreateDirectory(to);
        var first = replacedFolder.Split('/', '\\')[0];
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            var name = Path.GetFileName(entry);
            if (name == "Data" || name == first)
            {
                Link(entry, Path.Combine(to, name), name == first ? replacedFolder[first.Length..].TrimStart('/', '\\') : string.Empty);
            }
            else
            {
                File.CreateSymbolicLink(Path.Combine(to, name), entry);
            }
        }
    }
}
