/*
 * Covers loading assets by path: caching and unloading, loads spread over frames, templates,
 * refused paths and loaders for further types. Tests that read files write them into a temporary
 * folder and set it as the resource root before the first load. To tell a cached asset from a
 * fresh one, they change the file on disk after loading it and then compare references or text.
 */
using Engine;
using Testing;

namespace Engine.Tests.ResourceLoading;

public class ResourcesTests
{
    [Fact]
    public void TextAssetsLoadByPathWithoutExtensionAndAreCachedUntilUnloaded()
    {
        using var game = new HeadlessGame();
        using var folder = new TempFolder();
        folder.Write("Data/Index.json", "[\"Units\"]");
        // Begins with a byte order mark, which must not be part of the loaded text.
        folder.Write("Data/Units.txt", "\uFEFFunits");
        Resources.RootPath = folder.Path;

        var index = Resources.Load<TextAsset>("Data/Index")!;
        Assert.Equal("[\"Units\"]", index.Text);
        Assert.Equal("Index", index.Name);
        // A backslash works as a separator too, so this finds the same file as a forward slash
        // would.
        Assert.Equal("units", Resources.Load<TextAsset>("Data\\Units")!.Text);
        Assert.Null(Resources.Load<TextAsset>("Data/Missing"));

        folder.Write("Data/Index.json", "[]");
        // The file has changed, yet the first instance comes back. The "./" part is dropped before
        // the lookup, so both spellings share one cache entry.
        Assert.Same(index, Resources.Load<TextAsset>("Data/./Index"));
        Resources.Unload(index);
        Assert.Equal("[]", Resources.Load<TextAsset>("Data/Index")!.Text);
    }

    [Fact]
    public void UnloadingEveryAssetOfOneTypeReadsThoseAgainAndKeepsTheOthers()
    {
        using var game = new HeadlessGame();
        using var folder = new TempFolder();
        folder.Write("Data/Units.json", "{\"old\": 1}");
        folder.Write("Data/Tiles.json", "{\"old\": 2}");
        Resources.RootPath = folder.Path;
        // This loader touches no file, so the picture can be loaded although nothing was written
        // for it.
        Resources.RegisterLoader(path => new Picture(path));

        var picture = Resources.Load<Picture>("Sprites/Die")!;
        var units = Resources.Load<TextAsset>("Data/Units")!;
        // Loaded only to put it in the cache. Without this, the later read would return the new
        // text even if unloading did nothing.
        Resources.Load<TextAsset>("Data/Tiles");
        folder.Write("Data/Units.json", "{\"new\": 1}");
        folder.Write("Data/Tiles.json", "{\"new\": 2}");
        Resources.UnloadAll<TextAsset>();

        Assert.NotSame(units, Resources.Load<TextAsset>("Data/Units"));
        Assert.Equal("{\"new\": 1}", Resources.Load<TextAsset>("Data/Units")!.Text);
        Assert.Equal("{\"new\": 2}", Resources.Load<TextAsset>("Data/Tiles")!.Text);
        // Picture is a record, so an equality check would pass for a new instance with the same
        // path. Only the reference shows that the cached one was kept.
        Assert.Same(picture, Resources.Load<Picture>("Sprites/Die"));
    }

    private sealed record Picture(string Path);

    [Fact]
    public void AnAsynchronousLoadShowsProgressAndCompletesOnTheSecondFrame()
    {
        using var game = new HeadlessGame();
        using var folder = new TempFolder();
        folder.Write("Settings/Core.json", "{}");
        Resources.RootPath = folder.Path;

        var request = Resources.LoadAsync<TextAsset>("Settings/Core");
        // Progress goes from 0 to 0.5 after the first frame. The asset may be read only once
        // IsDone is true, after the second.
        Assert.Equal(0f, request.Progress);
        game.RunFrames(1);
        Assert.Equal(0.5f, request.Progress);
        Assert.False(request.IsDone);
        game.RunFrames(1);

        Assert.True(request.IsDone);
        Assert.Equal("{}", ((TextAsset)request.Asset!).Text);
    }

    [Fact]
    public void ATemplateLoadsByPathAndEveryInstantiationBuildsAFreshTree()
    {
        using var game = new HeadlessGame();
        Resources.RegisterTemplate("Prefabs/Board/Tile", root =>
        {
            var label = new GameObject("Label");
            label.Transform.SetParent(root.Transform, false);
        });
        var parent = new GameObject("board").Transform;

        var template = Resources.Load<ObjectTemplate>("Prefabs/Board/Tile")!;
        var first = EngineObject.Instantiate(template, parent);
        var second = template.Instantiate();

        Assert.Equal("Prefabs/Board/Tile", template.Path);
        Assert.NotSame(first, second);
        // The children must differ as well: the builder runs again for each instantiation, so
        // nothing below the root is shared.
        Assert.NotSame(first.Transform.GetChild(0), second.Transform.GetChild(0));
        Assert.Same(parent, first.Transform.Parent);
        Assert.Null(second.Transform.Parent);
        // An unknown template path gives null, just as a missing text file does.
        Assert.Null(Resources.Load<ObjectTemplate>("Prefabs/Board/Missing"));
    }

    /// <summary>
    /// Covers climbing out with "..", also after a valid folder, rooted, network, drive and home
    /// paths, and paths such as "Data/.." that end at the root folder itself and name no asset.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Data/../../secret")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("\\\\server\\share\\file")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("~/notes")]
    [InlineData("")]
    [InlineData("Data/..")]
    [InlineData("./")]
    public void PathsThatLeaveTheResourcesFolderAreRefusedNamingThePath(string path)
    {
        using var game = new HeadlessGame();
        using var folder = new TempFolder();
        // The root is a subfolder and the file is written beside it, so "../secret" points at a
        // file that really exists and cannot pass merely because nothing is there.
        Resources.RootPath = Path.Combine(folder.Path, "Resources");
        folder.Write("secret.txt", "do not read");

        var load = Assert.Throws<ArgumentException>(() => Resources.Load<TextAsset>(path));
        // The message has to quote the path as the caller wrote it, not a normalized form.
        Assert.Contains($"\"{path}\"", load.Message);
        Assert.Throws<ArgumentException>(() => Resources.LoadAsync<TextAsset>(path));
        Assert.Throws<ArgumentException>(() => Resources.RegisterTemplate(path, _ => { }));
    }

    [Fact]
    public void OtherKindsNeedARegisteredLoader()
    {
        using var game = new HeadlessGame();
        using var folder = new TempFolder();
        folder.Write("Sounds/click.wav", "RIFF");
        Resources.RootPath = folder.Path;

        // The file exists, so the exception is about the unknown type and not about a missing
        // file.
        Assert.Throws<NotSupportedException>(() => Resources.Load<Sound>("Sounds/click"));
        // The loader returns null when no file matches, and Load hands that on, as the last check
        // shows.
        Resources.RegisterLoader(path => Resources.FindFile(path) is string file ? new Sound(file) : null);

        Assert.EndsWith("click.wav", Resources.Load<Sound>("Sounds/click")!.File, StringComparison.Ordinal);
        Assert.Null(Resources.Load<Sound>("Sounds/none"));
    }

    private sealed record Sound(string File);
}
