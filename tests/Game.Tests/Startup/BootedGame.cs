using Engine;
using Testing;
using Zelk.Framework.Utils;
using Zelk.UISystem;

/// <summary>
/// The real first scene in a headless host over a fresh data folder, with the consent recorded beforehand
/// unless asked otherwise. Records every splash value pair as the start-up sends it. Both random generators (the
/// engine's and the game's) start from one seed at every start (<see cref="RandomSeed"/> unless the test gives
/// another), and the headless host hands worker results over in a fixed frame, so a booted test plays the same
/// game every run.
/// </summary>
internal sealed class BootedGame : IDisposable
{
    /// <summary>The seed both random generators start from when the test gives none.</summary>
    public const int RandomSeed = 1227;

    private const string BootScene = "Boot";

    private readonly TempFolder _data = new();
    private readonly LogCapture _log = new();

    private readonly string? _resourcesRoot;
    private readonly int _seed;

    /// <summary>
    /// Boots the game. <paramref name="prepareData"/> runs before the start, with the data folder in place (to
    /// store records as an earlier run would have); <paramref name="resourcesRoot"/> replaces the shipped resources;
    /// <paramref name="screen"/> sets the screen size (the headless default is a landscape 1280 x 720); a
    /// <paramref name="randomSeed"/> replaces <see cref="RandomSeed"/> for the engine's and the shared generator.
    /// </summary>
    public BootedGame(bool consentRecorded = true, Action? prepareData = null, string? resourcesRoot = null, (int Width, int Height)? screen = null, int? randomSeed = null)
    {
        BootState.Reset();
        Init.Reset();
        _resourcesRoot = resourcesRoot;
        _seed = randomSeed ?? RandomSeed;
        Game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false, PersistentDataPath = _data.Path, RandomSeed = _seed }, Register);
        if (consentRecorded)
        {
            BootState.RecordConsent();
        }

        prepareData?.Invoke();

        var options = new HeadlessHostOptions { PersistentDataPath = _data.Path, RandomSeed = _seed };
        if (screen is { } size)
        {
            options.ScreenWidth = size.Width;
            options.ScreenHeight = size.Height;
        }

        Game.Restart(options);
    }

    public HeadlessGame Game { get; }

    /// <summary>The data folder; a restart given it keeps the saved progress.</summary>
    public string DataPath => _data.Path;

    /// <summary>(Current, Max) as the splash received them, one pair per progression report.</summary>
    public List<(double Current, double Max)> SplashValues { get; } = [];

    public SplashScreenViewModel Splash { get; private set; } = null!;

    public Init Init => EngineObject.FindObjectOfType<Init>()!;

    /// <summary>The error and exception lines logged since the boot (or since <see cref="ForgetLog"/>).</summary>
    public IReadOnlyList<string> Errors => [.. _log.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Text)];

    /// <summary>The warning lines logged since the boot (or since <see cref="ForgetLog"/>).</summary>
    public IReadOnlyList<string> Warnings => [.. _log.Lines.Where(l => l.Type is LogType.Warning).Select(l => l.Text)];

    /// <summary>Forgets the log lines caught so far (the capture keeps its room for as many again).</summary>
    public void ForgetLog() => _log.Clear();

    /// <summary>Ends the game and starts it again on the same data folder, as a player reopening it would, in the desktop window's size.</summary>
    public void Restart() => Game.Restart(RestartOptions());

    /// <summary>
    /// Kills the game and starts it again: the next start finds the data folder as it is at this moment, without
    /// what quitting would have saved.
    /// </summary>
    public void Kill()
    {
        using var onDisk = new TempFolder();
        CopyFiles(_data.Path, onDisk.Path);
        Game.Restart(RestartOptions(), whileStopped: () =>
        {
            foreach (var file in Directory.GetFiles(_data.Path))
            {
                File.Delete(file);
            }

            CopyFiles(onDisk.Path, _data.Path);
        });
    }

    private static void CopyFiles(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, System.IO.Path.Combine(to, System.IO.Path.GetFileName(file)), overwrite: true);
        }
    }

    private HeadlessHostOptions RestartOptions() => new() { PersistentDataPath = _data.Path, ScreenWidth = 540, ScreenHeight = 960, RandomSeed = _seed };

    /// <summary>Runs frames until the start-up has completed; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntilStarted(int maxFrames = 600)
    {
        var completed = false;
        Init.InitializationCompleted += (_, _) => completed = true;
        return Game.Host.RunUntil(() => completed, maxFrames);
    }

    /// <summary>The chapter's bottom panel, once the UI runs.</summary>
    public static LevelBottomPanel? BottomPanel => UIManager.GetInstance()?.GetComponentInChildren<LevelBottomPanel>(true);

    /// <summary>
    /// Runs frames until the first chapter waits for a roll: its dice button can roll, and the board's first
    /// tour of its tiles no longer blocks input or holds the action queue. False when that takes over <paramref name="frames"/>.
    /// </summary>
    public bool RunUntilTheChapterWaitsForARoll(int frames = 3000)
    {
        var waiting = Game.Host.RunUntil(
            () => BottomPanel is { IsActive: true, CanRollDice: true } && UIManager.GetModule<InputBlockerUIModule>()!.InputBlock <= TutorialBlocks() && !GameServices.ActionQueue.DefaultQueue.HasAction,
            frames);
        if (!waiting)
        {
            // Say why, so a failure under load can be read from the test's output.
            var panel = BottomPanel;
            var state = panel is null ? "no bottom panel" : $"bottom panel active {panel.IsActive}, can roll {panel.CanRollDice}";
            var errors = string.Join(Environment.NewLine, _log.Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Text).Take(20));
            Assert.Fail($"The chapter did not wait for a roll within {frames} frames ({state}). Errors:{Environment.NewLine}{errors}");
        }

        return waiting;
    }

    // The first chapter's tutorial step blocks input around the dice it lifts; that block lets the dice through.
    private static int TutorialBlocks() => GameServices.Tutorial.tutorialPanel?.stepObject?.GetComponentsInChildren<BlockInput>().Length ?? 0;

    /// <summary>Taps the middle of the bottom panel's dice button.</summary>
    public void TapDiceButton() => Tap((RectTransform)BottomPanel!.diceButton!.Transform);

    /// <summary>Taps the middle of <paramref name="rect"/> with finger 0: down, a frame, up.</summary>
    public void Tap(RectTransform rect)
    {
        var point = UiGame.Centre(rect);
        Game.Host.FingerDown(0, point);
        Game.Host.RunFrames(1);
        Game.Host.FingerUp(0, point);
    }

    /// <summary>Runs frames until the start-up failure screen shows, then one more so that it is laid out; null when it does not.</summary>
    public StartupFailureView? RunUntilStartupFails(int maxFrames = 600)
    {
        StartupFailureView? view = null;
        if (!Game.Host.RunUntil(() => (view = EngineObject.FindObjectOfType<StartupFailureView>()) != null, maxFrames))
        {
            return null;
        }

        Game.RunFrames(1);
        return view;
    }

    public void Dispose()
    {
        _log.Dispose();
        Game.Dispose();
        _data.Dispose();
        BootState.Reset();
        Init.Reset();
    }

    private void Register()
    {
        // Every start is a new process: the service locators and shared contexts begin empty.
        BootState.Reset();
        Init.Reset();
        _log.Attach();
        RandomUtils.ChangeSeed(_seed);

        if (_resourcesRoot != null)
        {
            Resources.RootPath = _resourcesRoot;
        }

        SplashScene.Register();
        SceneManager.RegisterScene(BootScene, scene =>
        {
            SplashScene.Build(scene);

            // Objects wake only after the scene is built, so this sees the very first report.
            Splash = EngineObject.FindObjectOfType<SplashScreenViewModel>(true)!;
            Splash.PropertyChanged += (_, e) =>
            {
                if (e.PropertyName == nameof(SplashScreenViewModel.Max))
                {
                    SplashValues.Add((Splash.Current, Splash.Max));
                }
            };
        });
        SceneManager.FirstScene = BootScene;
    }
}
