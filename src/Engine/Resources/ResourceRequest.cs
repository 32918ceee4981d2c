namespace Engine;

/// <summary>An asynchronous resource load: half-way after one frame, loaded and done at the second.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    private readonly string _path;
    private readonly Type _type;
    private int _frames;

    internal ResourceRequest(string path, Type type)
    {
        _path = path;
        _type = type;
        Begin();
    }

    /// <summary>The loaded asset once done; null while loading or when nothing is at the path.</summary>
    public object? Asset { get; private set; }

    /// <summary>The path that was asked for.</summary>
    public string Path => _path;

    protected override bool Advance()
    {
        _frames++;
        if (_frames < 2)
        {
            Progress = 0.5f;
            return false;
        }

        try
        {
            Asset = Resources.Load(_path, _type);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }

        return true;
    }
}
