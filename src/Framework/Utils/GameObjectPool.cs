using Engine;

namespace Zelk.Framework.Utils;

/// <summary>
/// The process-wide pool of scene objects made from object templates, one free list per template. An
/// object is handed out inactive and placed, parented and activated by the caller; returning it only
/// deactivates it. Resource paths are resolved through the engine's resources only, at most once each.
/// Main thread only.
/// </summary>
public class GameObjectPool
{
    private static GameObjectPool? _instance;

    private readonly Dictionary<ObjectTemplate, ObjectPool<GameObject>> _pools = [];
    private readonly Dictionary<GameObject, ObjectTemplate> _instanceResourceMap = [];
    private readonly Dictionary<string, ObjectTemplate> _pathResourceCache = new(StringComparer.Ordinal);

    // The pooled objects belong to the scene graph of one engine run; a reset starts a new one.
    static GameObjectPool() => EngineRuntime.RegisterReset(() => _instance = null);

    internal GameObjectPool()
    {
    }

    /// <summary>The single pool, created on first access.</summary>
    public static GameObjectPool Instance => _instance ??= new GameObjectPool();

    /// <summary>Number of instances lent out and not yet returned.</summary>
    internal int LentCount => _instanceResourceMap.Count;

    /// <summary>Number of templates with a pool.</summary>
    internal int PoolCount => _pools.Count;

    /// <summary>Number of resource paths whose template is cached.</summary>
    internal int CachedPathCount => _pathResourceCache.Count;

    /// <summary>
    /// An inactive instance of the template at <paramref name="resourcePath"/>; null (with a log line) when
    /// the resources hold no template there or refuse the path.
    /// </summary>
    public GameObject? GetGameObject(string resourcePath)
    {
        var template = ResolveTemplate(resourcePath);
        return template is null ? null : GetGameObject(template);
    }

    /// <summary>An inactive instance of <paramref name="resource"/>: a returned one when free, else a new one.</summary>
    public GameObject GetGameObject(ObjectTemplate resource)
    {
        var instance = PoolOf(resource).Get();
        _instanceResourceMap[instance] = resource;
        return instance;
    }

    /// <summary>Deactivates a lent instance and keeps it for reuse; an instance not lent by this pool is ignored.</summary>
    public void PoolGameObject(GameObject usedInstance)
    {
        if (usedInstance is null || !_instanceResourceMap.TryGetValue(usedInstance, out var resource) || !_pools.TryGetValue(resource, out var pool))
        {
            return;
        }

        _instanceResourceMap.Remove(usedInstance);
        pool.Pool(usedInstance);
    }

    /// <summary>Creates <paramref name="amount"/> instances of the template at the path in advance; a path that loads nothing is logged as by <see cref="GetGameObject(string)"/>.</summary>
    public void Warm(string resourcePath, int amount)
    {
        var template = ResolveTemplate(resourcePath);
        if (template is not null)
        {
            PoolOf(template).Warm(amount);
        }
    }

    /// <summary>Instantiates the template at the top of the scene and deactivates it.</summary>
    public GameObject CreateInstance(ObjectTemplate resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        var instance = resource.Instantiate();
        instance.SetActive(false);
        return instance;
    }

    /// <summary>Forgets every pool and lent instance (nothing is destroyed); the path cache stays.</summary>
    public void Reset()
    {
        _pools.Clear();
        _instanceResourceMap.Clear();
    }

    private ObjectPool<GameObject> PoolOf(ObjectTemplate resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        if (!_pools.TryGetValue(resource, out var pool))
        {
            pool = NewPool(resource);
            _pools.Add(resource, pool);
        }

        return pool;
    }

    // Apart from the look-up, so that finding a pool that exists makes no closure.
    private ObjectPool<GameObject> NewPool(ObjectTemplate resource) =>
        new(() => CreateInstance(resource), static go => go.SetActive(false));

    private ObjectTemplate? ResolveTemplate(string resourcePath)
    {
        if (resourcePath is not null && _pathResourceCache.TryGetValue(resourcePath, out var cached))
        {
            return cached;
        }

        ObjectTemplate? template;
        try
        {
            // Only the engine's resources: a path that would leave the resources folder is refused there.
            template = Resources.Load<ObjectTemplate>(resourcePath!);
        }
        catch (ArgumentException refused)
        {
            Dbg.LogError("Resource path refused: " + refused.Message);
            return null;
        }

        if (template is null)
        {
            Dbg.Log("Resource can not found. Path: " + resourcePath, LogColor.RED);
            return null;
        }

        _pathResourceCache[resourcePath!] = template;
        return template;
    }
}
