/*
 * Checks how rendered pictures of templates are sized, shared, kept and freed, and how
 * ObjectPreview and UIRewardNode choose between a sprite and such a picture. The constructor
 * starts a headless game, installs fresh contexts and registers one template whose sprite comes
 * from a temporary 200 by 100 PNG. Most expected sizes follow from that 2 to 1 shape. Tests ask
 * the cache directly or through a preview, run a few frames so that the render can happen, and
 * then read the cache entry, the textures and the render count.
 */
using Engine;
using Testing;

/// <summary>Object previews: sprite or rendered picture, one shared texture per template, re-rendered only when a bigger one is asked for, freed 10 s after last use.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class ObjectPreviewTests : IDisposable
{
    private const string Template = "Tests/Previews/Piece";
    private readonly HeadlessGame _game;
    private readonly Transform _canvas;
    private readonly TempFolder _folder = new();

    public ObjectPreviewTests()
    {
        _game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false });
        // Config entities are looked up by id in this shared object, and two tests use the id
        // "rendered", so each test starts with new contexts.
        Contexts.sharedInstance = new Contexts();
        _canvas = TestCanvas.Create();
        var png = System.IO.Path.Combine(_folder.Path, "piece.png");
        // Four bytes per pixel, 80,000 in all. The pixels stay zero because the tests look at the
        // size and not at the contents.
        File.WriteAllBytes(png, Png.Encode(200, 100, new byte[200 * 100 * 4]));
        var texture = new Texture2D("Tests/Previews/piece", png);
        Resources.RegisterTemplate(Template, root =>
        {
            // Two units wide and one high: pictures keep that shape.
            var sprite = root.AddComponent<SpriteRenderer>();
            sprite.Sprite = Sprite.Create(texture);
        });
    }

    /// <summary>
    /// The game goes before the folder that holds the PNG its texture was made from. Fresh contexts
    /// are then left for the tests that follow.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _folder.Dispose();
        Contexts.sharedInstance = new Contexts();
    }

    private static PrefabPreviewCache Cache => PrefabPreviewCache.Instance;

    /// <summary>
    /// The aspect is width divided by height. Aspect 2 in 100 by 100 is bound by the width and
    /// gives 100 by 50; aspect 0.5 is bound by the height and gives 50 by 100. Aspect 1 in 64 by 32
    /// is also bound by the height and gives 32 by 32.
    /// </summary>
    [Theory]
    [InlineData(2f, 100, 100, 100, 50)]
    [InlineData(0.5f, 100, 100, 50, 100)]
    [InlineData(1f, 64, 32, 32, 32)]
    public void A_picture_is_the_largest_rectangle_of_the_contents_shape_inside_the_requested_size(float aspect, int width, int height, int x, int y) =>
        Assert.Equal(new Vector2Int(x, y), PrefabPreviewGenerator.PictureSize(aspect, width, height));

    [Fact]
    public void Previews_of_one_template_share_one_texture_rendered_again_only_for_a_bigger_request()
    {
        var first = new List<RenderTexture>();
        var second = new List<RenderTexture>();
        Cache.GetPreview(Definition(100, 100), first.Add);
        // For contents of shape 2 to 1 a 200 by 50 box holds the same 100 by 50 picture as a 100
        // by 100 box, so one render serves both requests.
        Cache.GetPreview(Definition(200, 50), second.Add);
        _game.RunFrames(5);
        Assert.Equal(1, Cache.RenderCount);
        Assert.Single(first);
        Assert.Same(first[0], Assert.Single(second));
        Assert.Equal(new Vector2Int(100, 100), Cache.Cache[Template].definition.size);
        Assert.Equal((100, 50), (first[0].Width, first[0].Height));

        // This box needs a 200 by 100 picture, so the template is rendered again. The two earlier
        // callbacks run a second time with the new texture and the old one is released. A holder
        // must therefore expect repeated calls and drop the previous texture.
        Cache.GetPreview(Definition(200, 200), _ => { });
        _game.RunFrames(5);
        Assert.Equal(2, Cache.RenderCount);
        Assert.Equal(2, first.Count);
        Assert.Same(first[1], second[1]);
        Assert.Equal(200, first[1].Width);
        Assert.True(first[0].IsReleased);
    }

    [Fact]
    public void An_unused_texture_is_kept_ten_seconds_of_unscaled_time_and_reused_at_once_within_them()
    {
        var handle = Cache.GetPreview(Definition(100, 100), _ => { });
        _game.RunFrames(5);
        var texture = Cache.Cache[Template].texture2D!;
        Cache.ReturnHandle(handle);
        // Giving a handle back sets its id to -1, which marks it as no longer holding the picture.
        Assert.Equal(-1, handle.id);
        // Scaled time stands still for these 300 frames, and the returned texture must still be in
        // the cache afterwards.
        Time.TimeScale = 0f;
        _game.RunFrames(300);
        Time.TimeScale = 1f;

        RenderTexture? again = null;
        var back = Cache.GetPreview(Definition(100, 100), t => again = t);
        // No frame runs between the request and this check, so a texture that is already there
        // reaches the callback inside GetPreview itself.
        Assert.Same(texture, again);
        Cache.ReturnHandle(back);
        // The wait starts anew with the second return, so these frames alone have to last longer
        // than the ten seconds. Then the entry leaves the cache and its texture is released, still
        // after a single render.
        _game.RunFrames(660);
        Assert.False(Cache.Cache.ContainsKey(Template));
        Assert.True(texture.IsReleased);
        Assert.Equal(1, Cache.RenderCount);
    }

    [Fact]
    public void A_preview_shows_the_info_sprite_over_the_template_and_a_fitted_rendered_picture_without_one()
    {
        // The first entity has both a sprite path and a prefab, so it shows which one wins. The
        // second has no info at all, which leaves the prefab.
        var config = Contexts.sharedInstance.config;
        var withImage = config.CreateEntity();
        withImage.AddUniqueId("with_image");
        withImage.AddInfo("a", "b", "Sprites/Circle");
        withImage.AddPrefab(Template);
        var rendered = config.CreateEntity();
        rendered.AddUniqueId("rendered");
        rendered.AddPrefab(Template);

        var preview = Preview();
        preview.ObjectID = "with_image";
        Assert.True(preview.image!.GameObject.ActiveSelf);
        Assert.False(preview.rawImage!.GameObject.ActiveSelf);
        Assert.False(preview.HoldsRenderedPicture);

        preview.ObjectID = "rendered";
        _game.RunFrames(5);
        Assert.False(preview.image.GameObject.ActiveSelf);
        Assert.True(preview.rawImage.GameObject.ActiveSelf);
        // The preview's rectangle is 120 by 120. Contents twice as wide as high fill its width and
        // half its height.
        Assert.Equal(new Vector2(120f, 60f), ((RectTransform)preview.rawImage.Transform).SizeDelta);
        Assert.Same(preview.rawImage.RenderTexture, preview.Texture);

        // Put away, the preview lets go of the picture; back within 10 s it has it again without a render.
        preview.GameObject.SetActive(false);
        // Deactivating gives up the use but leaves the entry in the cache. On activation the
        // picture is back before another frame runs, and the render count stays at 1.
        Assert.False(Cache.Cache[Template].Used);
        preview.GameObject.SetActive(true);
        Assert.NotNull(preview.rawImage.RenderTexture);
        Assert.Equal(1, Cache.RenderCount);
    }

    /// <summary>
    /// While inactive, the preview takes no picture for the id it is given. Activating it does so
    /// at once: no frame runs before the last check.
    /// </summary>
    [Fact]
    public void Setting_the_id_of_an_inactive_preview_only_stores_it_until_it_shows()
    {
        var rendered = Contexts.sharedInstance.config.CreateEntity();
        rendered.AddUniqueId("rendered");
        rendered.AddPrefab(Template);
        var preview = Preview();
        preview.GameObject.SetActive(false);
        preview.ObjectID = "rendered";
        Assert.False(preview.HoldsRenderedPicture);
        preview.GameObject.SetActive(true);
        Assert.True(preview.HoldsRenderedPicture);
    }

    /// <summary>
    /// The prefab is present in both cases, so the image path alone decides. An empty path counts
    /// as having no sprite and leads to the rendered picture.
    /// </summary>
    [Theory]
    [InlineData("Sprites/Circle", false)]
    [InlineData("", true)]
    public void A_reward_node_names_its_object_and_shows_its_sprite_or_else_a_rendered_picture(string image, bool rendered)
    {
        var entity = Contexts.sharedInstance.config.CreateEntity();
        entity.AddUniqueId("piece");
        entity.AddInfo("Piece", "A piece.", image);
        entity.AddPrefab(Template);
        var preview = Preview();
        // The node's preview and title must be assigned before Set, which fills the title from the
        // entity's info and has the preview show the object.
        var node = preview.GameObject.AddComponent<UIRewardNode>();
        node.preview = preview;
        node.title = UIKit.Label(UIKit.At("Title", preview.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(120f, 30f)), string.Empty, 20f);

        node.Set("piece");
        _game.RunFrames(5);

        Assert.Equal("Piece", node.title.Text);
        Assert.Equal(rendered, preview.HoldsRenderedPicture);
        Assert.Equal(rendered, preview.rawImage!.GameObject.ActiveSelf);
        Assert.Equal(!rendered, preview.image!.GameObject.ActiveSelf);
        // The raw image holds a texture just in the rendered case; with a sprite it stays empty as
        // well as hidden.
        Assert.Equal(rendered, preview.rawImage.RenderTexture is not null);
    }

    /// <summary>
    /// The path is the same for all requests, and cache entries are keyed by it, so requests made
    /// here differ in size alone and meet in one entry.
    /// </summary>
    private static PrefabPreviewDefinition Definition(int width, int height) => new() { prefabPath = Template, size = new Vector2Int(width, height) };

    private ObjectPreview Preview()
    {
        var rect = UIKit.At("Preview", _canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        // The layout is brought up to date before the component is added, because the fitted
        // picture depends on the size of this rectangle.
        Canvas.ForceUpdateCanvases();
        return rect.GameObject.AddComponent<ObjectPreview>();
    }
}
