using Engine;

/// <summary>A rendered picture with its users and release countdown, as tools inspect the cache.</summary>
public sealed class CachedPrefabPreview
{
    public PrefabPreviewDefinition? definition;

    public RenderTexture? texture2D;

    public int usageCount;

    public float timerToDestroy;
}
