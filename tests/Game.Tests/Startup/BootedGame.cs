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

    /// <summary>Boots the game; a <paramref name="randomSeed"/> seeds the engine's and the shared generator, so a run repeats.</summary>
    public BootedGame(bool consentRecorded = true, int? randomSeed = null)
    {
        BootState.Reset();
        Init.Reset();
        Game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false, PersistentDataPath = _data.Path }, Register);
        if (consentRecorded)
        {
            BootState.RecordConsent();
        }

        Game.Restart(new HeadlessHostOptions { PersistentDataPath = _data.Path, RandomSeed = randomSeed });
        if (randomSeed is { } seed)
        {
            Zelk.Framework.Utils.RandomUtils.ChangeSeed(seed);
        }
    }

    public HeadlessGame Game { get; }

    /// <summary>(Current, Max) as the splash received them, one pair per progression report.</summary>
    public List<(double Current, double Max)> SplashValues { get; } = [];

    public SplashScreenViewModel Splash { get; private set; } = null!;

    public Init Init => EngineObject.FindObjectOfType<Init>()!;

    public void Dispose()
    {
        Game.Dispose();
        _data.Dispose();
        BootState.Reset();
        Init.Reset();
    }

    private void Register()
    {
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
