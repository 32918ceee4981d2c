namespace Engine;

/// <summary>An asynchronous scene load: progress k/n over n frames, the scene built in the last one.</summary>
internal sealed class SceneLoadOperation : AsyncOperation
{
    private readonly string _name;
    private readonly Action<Scene> _builder;
    private readonly LoadSceneMode _mode;
    private readonly int _frames;
    private int _elapsed;

    public SceneLoadOperation(string name, Action<Scene> builder, LoadSceneMode mode, int frames)
    {
        _name = name;
        _builder = builder;
        _mode = mode;
        _frames = frames;
        Begin();
    }

    /// <summary>The scene once built.</summary>
    public Scene? Scene { get; private set; }

    protected override bool Advance()
    {
        _elapsed++;
        if (_elapsed < _frames)
        {
            Progress = _elapsed / (float)_frames;
            return false;
        }

        Scene = SceneManager.Build(_name, _builder, _mode);
        return true;
    }
}
