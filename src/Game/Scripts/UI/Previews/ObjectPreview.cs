using Engine;

/// <summary>
/// Shows the picture of a config object by id: its info sprite when it names one, otherwise a picture rendered from its
/// object template through the shared preview cache.
/// </summary>
public sealed class ObjectPreview : Behaviour
{
    public string objectId = string.Empty;

    public Image? image;

    public RawImage? rawImage;

    public RectTransform? rectTransform;

    private PrefabPreviewCache.TextureHandle? _currentTextureHandle;
    private bool _isInitialized;

    /// <summary>The config id shown; setting it while the preview is inactive only stores it.</summary>
    public string ObjectID
    {
        get => objectId;
        set
        {
            if (!string.IsNullOrEmpty(objectId) && objectId == value)
            {
                return;
            }

            objectId = value ?? string.Empty;
            if (GameObject.ActiveInHierarchy)
            {
                UpdatePicture();
            }
        }
    }

    /// <summary>Whether a rendered picture is asked for or shown.</summary>
    public bool HoldsRenderedPicture => _currentTextureHandle != null;

    /// <summary>The raw image's texture when the rendered picture is shown, else the sprite's texture when the sprite is shown, else none.</summary>
    public object? Texture =>
        rawImage is { GameObject.ActiveSelf: true, RenderTexture: { } rendered } ? rendered
        : image is { GameObject.ActiveSelf: true, Sprite: { } sprite } ? sprite.Texture
        : null;

    protected override void Awake() => SetUp();

    protected override void OnEnable() => UpdatePicture();

    protected override void OnDisable() => Clear();

    private void SetUp()
    {
        if (_isInitialized)
        {
            return;
        }

        rectTransform = GetComponent<RectTransform>() ?? throw new InvalidOperationException("An object preview needs a rectangle transform on \"" + Name + "\".");
        var imageRect = new GameObject("_Image").AddComponent<RectTransform>();
        imageRect.SetParent(Transform, false);
        imageRect.AnchorMin = Vector2.Zero;
        imageRect.AnchorMax = Vector2.One;
        imageRect.SizeDelta = Vector2.Zero;
        image = imageRect.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        imageRect.GameObject.SetActive(false);

        var rawRect = new GameObject("_RawImage").AddComponent<RectTransform>();
        rawRect.SetParent(Transform, false);
        rawImage = rawRect.GameObject.AddComponent<RawImage>();
        rawImage.RaycastTarget = false;
        rawRect.GameObject.SetActive(false);
        _isInitialized = true;
    }

    private void UpdatePicture()
    {
        SetUp();
        Clear();
        if (string.IsNullOrEmpty(objectId))
        {
            return;
        }

        var config = Contexts.sharedInstance.config.GetEntityWithUniqueId(objectId);
        if (config == null)
        {
            return;
        }

        if (config.hasInfo && !string.IsNullOrEmpty(config.info.image))
        {
            image!.Sprite = SpriteLoader.GetSprite(config.info.image);
            image.GameObject.SetActive(true);
            rawImage!.GameObject.SetActive(false);
        }
        else if (config.hasPrefab && !string.IsNullOrEmpty(config.prefab.path))
        {
            rawImage!.GameObject.SetActive(false);
            var size = rectTransform!.Rect.Size;
            _currentTextureHandle = PrefabPreviewCache.Instance.GetPreview(
                new PrefabPreviewDefinition { prefabPath = config.prefab.path, size = new Vector2Int((int)size.X, (int)size.Y) }, OnTexture);
            image!.GameObject.SetActive(false);
        }
    }

    private void Clear()
    {
        if (_currentTextureHandle == null)
        {
            return;
        }

        PrefabPreviewCache.Instance.ReturnHandle(_currentTextureHandle);
        if (rawImage != null)
        {
            rawImage.RenderTexture = null;
        }

        _currentTextureHandle = null;
    }

    // The texture's aspect kept, as large as fits the preview's rectangle, centred.
    private void OnTexture(RenderTexture texture)
    {
        if (rawImage == null || rectTransform == null)
        {
            return;
        }

        rawImage.RenderTexture = texture;
        rawImage.GameObject.SetActive(true);
        var rect = (RectTransform)rawImage.Transform;
        rect.AnchoredPosition = Vector2.Zero;
        var r = (float)texture.Width / texture.Height;
        var size = rectTransform.Rect.Size;
        rect.SizeDelta = size.X >= r * size.Y ? new Vector2(r * size.Y, size.Y) : new Vector2(size.X, size.X / r);
    }
}
