using Engine;

/// <summary>One render in progress, as a wait condition: a routine waiting on it waits while it is neither done nor in error.</summary>
public sealed class PrefabPreviewOperation
{
    public PrefabPreviewDefinition? definition;

    public RenderTexture? texture2D;

    public bool isDone;

    public bool isCanceled;

    public bool isError;

    public string errorText = string.Empty;

    /// <summary>Whether a routine waiting on this goes on waiting.</summary>
    public bool KeepWaiting => !isDone && !isError;
}
