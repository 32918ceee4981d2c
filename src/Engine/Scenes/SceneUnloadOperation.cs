namespace Engine;

/// <summary>An asynchronous scene unload, done at the first routine stage after the request.</summary>
internal sealed class SceneUnloadOperation : AsyncOperation
{
    private readonly Scene _scene;

    public SceneUnloadOperation(Scene scene)
    {
        _scene = scene;
        Begin();
    }

    protected override bool Advance()
    {
        SceneManager.Unload(_scene);
        return true;
    }
}
