using Engine;

/// <summary>Quitting the booted game at moments that fall between two of its steps: whatever it built goes quietly.</summary>
[Collection(EngineStateCollection.Name)]
public sealed class BootedQuitTests
{
    [Fact]
    public void AQuitInTheFrameThatMadeTheGameObjectLogsNoError()
    {
        using var booted = new BootedGame();
        // Made after the start, which resets the engine's log hooks; it sees what the quit logs.
        using var log = new Testing.LogCapture();
        Assert.True(booted.Game.Host.RunUntil(() => GameObject.Find(StartGameStartupState.GameObjectName) != null, 600), "the start-up never made the game object");
        Assert.Equal(0, GameObject.Find(StartGameStartupState.GameObjectName)!.GetComponent<Game>()!.NumberOfExceptions);

        booted.Restart();

        Assert.Empty(log.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Text));
    }
}
