namespace Engine.Raylib.Tests;

/// <summary>Base of tests on engine state: a fresh engine before and after each test.</summary>
public abstract class FreshEngine : IDisposable
{
    protected FreshEngine() => EngineRuntime.Reset();

    public void Dispose()
    {
        CleanUp();
        EngineRuntime.Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>What a test class made besides engine state (files, folders).</summary>
    protected virtual void CleanUp()
    {
    }
}
