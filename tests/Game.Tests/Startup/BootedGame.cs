using Engine;
using Testing;

/// <summary>
/// The real first scene in a headless host over a fresh data folder, with the consent recorded beforehand
/// unless asked otherwise. Records every splash value pair as the start-up sends it.
/// </summary>
internal sealed class BootedGame : IDisposable
{
    private const string BootScene = "Boot";

    private readonly TempFolder _data = new();
    private bool _restarting;

    private readonly string? _resourcesRoot;

    /// <summary>
    /// Boots the game. <paramref name="prepareData"/> runs before the start, with the data folder in place (to
    /// store records as an earlier run would have); <paramref name="resourcesRoot"/> replaces the shipped resources.
    /// </summary>
    public BootedGame(bool consentRecorded = true, Action? prepareData = null, string? resourcesRoot = null)
    {
        BootState.Reset();
        Init.Reset();
        _resourcesRoot = resourcesRoot;
        Game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false, PersistentDataPath = _data.Path }, Register);
        if (consentRecorded)
        {
            BootState.RecordConsent();
        }

        prepareData?.Invoke();

        Game.Restart(new HeadlessHostOptions { PersistentDataPath = _data.Path });
    }

    public HeadlessGame Game { get; }

    /// <summary>The data folder; a restart given it keeps the saved progress.</summary>
    public string DataPath => _data.Path;

    /// <summary>(Current, Max) as the splash received them, one pair per progression report.</summary>
    public List<(double Current, double Max)> SplashValues { get; } = [];

    public SplashScreenViewModel Splash { get; private set; } = null!;

    public Init Init => EngineObject.FindObjectOfType<Init>()!;

    /// <summary>Quits and starts again over the same data folder, as a player opening the game again would.</summary>
    public void Restart()
    {
        _restarting = true;
        Game.Restart(new HeadlessHostOptions { PersistentDataPath = _data.Path });
    }

    public void Dispose()
    {
        Game.Dispose();
        _data.Dispose();
        BootState.Reset();
        Init.Reset();
    }

    private void Register()
    {
        if (_restarting)
        {
            // The old game has quit (and saved); a new process would start with fresh statics.
            BootState.Reset();
            Init.Reset();
        }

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
