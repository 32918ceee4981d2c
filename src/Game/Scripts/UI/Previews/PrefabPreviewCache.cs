using System.Collections;
using Engine;

/// <summary>
/// One rendered texture per object template, shared by every preview that shows it: rendered again only when a larger
/// picture is asked for, one render at a time, and freed 10 s (unscaled) after its last user let go of it.
/// </summary>
public sealed class PrefabPreviewCache : Behaviour
{
    /// <summary>Seconds an unused texture is kept.</summary>
    public const float ReleaseSeconds = 10f;

    private static PrefabPreviewCache? _instance;

    private readonly Dictionary<string, CacheData> _cache = new(StringComparer.Ordinal);
    private readonly List<PrefabPreviewDefinition> _operationQueue = [];
    private readonly Stack<TextureHandle> _handlePool = new();
    private readonly List<string> _removedCachedPreviewsBuffer = [];
    private PrefabPreviewDefinition? _activeOperation;
    private PrefabPreviewGenerator? _generator;
    private int _lastHandleId;

    static PrefabPreviewCache() => EngineRuntime.RegisterReset(() => _instance = null);

    /// <summary>The process-wide cache, made on first use on an object that survives scene changes.</summary>
    public static PrefabPreviewCache Instance
    {
        get
        {
            if (!_instance)
            {
                var go = new GameObject("_PrefabPreviewCache");
                DontDestroyOnLoad(go);
                _instance = go.AddComponent<PrefabPreviewCache>();
            }

            return _instance!;
        }
    }

    /// <summary>The entries by template path, for inspection.</summary>
    public IReadOnlyDictionary<string, CacheData> Cache => _cache;

    /// <summary>The definitions waiting for their render.</summary>
    public IReadOnlyList<PrefabPreviewDefinition> OperationQueue => _operationQueue;

    /// <summary>How many renders have started (tools and tests count re-renders by it).</summary>
    public int RenderCount { get; private set; }

    /// <summary>Asks for a picture of the template at least the definition's size; the callback gets the texture now if one exists, and after every re-render.</summary>
    public TextureHandle GetPreview(PrefabPreviewDefinition definition, Action<RenderTexture> onTextureUpdate)
    {
        ArgumentNullException.ThrowIfNull(definition);
        _generator ??= new PrefabPreviewGenerator();
        var handle = _handlePool.Count > 0 ? _handlePool.Pop() : new TextureHandle();
        _lastHandleId = (_lastHandleId + 1) % int.MaxValue;
        handle.id = _lastHandleId;
        handle.definition = definition;
        handle.onTextureUpdate = onTextureUpdate;
        Add(handle);
        return handle;
    }

    /// <summary>Ends the handle's interest; the texture's countdown starts when it was the last one.</summary>
    public void ReturnHandle(TextureHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (handle.definition != null && _cache.TryGetValue(handle.definition.prefabPath, out var entry))
        {
            entry.handles.Remove(handle);
            if (!entry.Used)
            {
                entry.timeToDestroy = ReleaseSeconds;
            }
        }

        handle.id = -1;
        handle.definition = null;
        handle.onTextureUpdate = null;
        _handlePool.Push(handle);
    }

    protected override void Update()
    {
        _removedCachedPreviewsBuffer.Clear();
        foreach (var (path, entry) in _cache)
        {
            if (entry.Used)
            {
                continue;
            }

            entry.timeToDestroy -= Time.UnscaledDeltaTime;
            if (entry.timeToDestroy <= 0f)
            {
                entry.texture2D?.Release();
                _removedCachedPreviewsBuffer.Add(path);
            }
        }

        foreach (var path in _removedCachedPreviewsBuffer)
        {
            _cache.Remove(path);
        }
    }

    protected override void OnApplicationQuit() => Destroy(GameObject);

    private void Add(TextureHandle handle)
    {
        var definition = handle.definition!;
        if (!_cache.TryGetValue(definition.prefabPath, out var entry))
        {
            entry = new CacheData { definition = definition };
            entry.handles.Add(handle);
            _cache.Add(definition.prefabPath, entry);
            AskForRender(definition);
            return;
        }

        entry.handles.Add(handle);
        if (entry.texture2D != null)
        {
            handle.onTextureUpdate?.Invoke(entry.texture2D);
        }

        if (!PrefabPreviewDefinition.IsBiggerOrEqual(entry.definition.size, definition.size))
        {
            entry.definition = definition;
            AskForRender(definition);
        }
    }

    private void AskForRender(PrefabPreviewDefinition definition)
    {
        var queued = false;
        foreach (var waiting in _operationQueue)
        {
            if (waiting.prefabPath != definition.prefabPath)
            {
                continue;
            }

            queued = true;
            if (!PrefabPreviewDefinition.IsBiggerOrEqual(waiting.size, definition.size))
            {
                waiting.size = definition.size;
            }
        }

        if (!queued)
        {
            _operationQueue.Add(new PrefabPreviewDefinition { prefabPath = definition.prefabPath, size = definition.size });
        }

        StartNextRender();
    }

    private void StartNextRender()
    {
        if (_activeOperation != null || _operationQueue.Count == 0)
        {
            return;
        }

        var definition = _operationQueue[0];
        _operationQueue.RemoveAt(0);
        _activeOperation = definition;
        StartCoroutine(Render(definition));
    }

    private IEnumerator Render(PrefabPreviewDefinition definition)
    {
        RenderCount++;
        var template = Resources.Load<ObjectTemplate>(definition.prefabPath);
        yield return null;
        if (template == null)
        {
            // The config data only names templates that exist; a missing one is named and its users keep no picture.
            EngineLog.Error("Object preview: no object template at \"" + definition.prefabPath + "\".");
        }
        else
        {
            RenderTexture? rendered = null;
            yield return _generator!.RenderPreview(template, Math.Max(1, definition.size.X), Math.Max(1, definition.size.Y), texture => rendered = texture);
            if (rendered != null && _cache.TryGetValue(definition.prefabPath, out var entry))
            {
                entry.texture2D?.Release();
                entry.texture2D = rendered;
                foreach (var handle in entry.handles.ToArray())
                {
                    handle.onTextureUpdate?.Invoke(rendered);
                }
            }
            else
            {
                rendered?.Release();
            }
        }

        _activeOperation = null;
        StartNextRender();
    }

    /// <summary>One user's interest in a picture; back in the pool its id is −1.</summary>
    public sealed class TextureHandle
    {
        public int id = -1;

        public PrefabPreviewDefinition? definition;

        public Action<RenderTexture>? onTextureUpdate;
    }

    /// <summary>One template's picture and its users.</summary>
    public sealed class CacheData
    {
        public List<TextureHandle> handles = [];

        public PrefabPreviewDefinition definition = new();

        public RenderTexture? texture2D;

        public float timeToDestroy;

        public bool Used => handles.Count > 0;

        public int UsageCount => handles.Count;
    }
}
