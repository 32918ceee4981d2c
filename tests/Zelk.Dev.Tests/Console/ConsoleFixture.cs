using Testing;
using Zelk.Dev.Console;

namespace Zelk.Dev.Tests.Console;

/// <summary>A fresh headless engine with a fresh console, initialised from the loaded modules unless told otherwise.</summary>
public sealed class ConsoleFixture : IDisposable
{
    public ConsoleFixture(bool initialize = true, ZelkConsoleSettings? settings = null)
    {
        Game = new HeadlessGame();
        Reset();
        if (settings != null)
        {
            ZelkConsoleSettings.Use(settings);
        }

        if (initialize)
        {
            Console.Initialize();
        }

        Logger.OnLogChanged += (_, _) => { };
        Lines.Clear();
        ZelkConsoleLogger.Clear();
        Recorder.Calls.Clear();
    }

    public HeadlessGame Game { get; }

    public ZelkConsole Console => ZelkConsole.Instance;

    public ZelkConsoleLogger Logger => ZelkConsole.Logger;

    public List<string> Lines { get; } = [];

    /// <summary>The log's lines since the fixture was set up (the banner cleared).</summary>
    public string[] LogLines => Logger.Content.Split('\n')[..^1];

    public void Dispose()
    {
        ZelkConsole.Instance.Destroy();
        Reset();
        Game.Dispose();
    }

    private static void Reset()
    {
        ZelkConsole.Reset();
        ZelkConsoleSettings.Reset();
        ConsoleKeyboard.Reset();
        Recorder.Calls.Clear();
        Recorder.Scale = 1f;
    }
}
