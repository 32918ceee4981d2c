using Engine;

/// <summary>
/// A start the desktop game refuses before anything of the game runs (its data folder cannot be used, or another copy
/// holds it): the first scene is then only the start-up failure screen saying why, with Quit. Started from a desktop
/// icon there is no console to read, so the window says it. The run ends with the refusal's exit code however it ends.
/// </summary>
public sealed class StartupRefusal
{
    /// <summary>The name of the scene that shows the refusal.</summary>
    public const string SceneName = "StartupRefusal";

    /// <summary>A refusal with its exit code, headline and text.</summary>
    public StartupRefusal(int exitCode, string headline, string details)
    {
        ExitCode = exitCode;
        Headline = headline ?? throw new ArgumentNullException(nameof(headline));
        ArgumentNullException.ThrowIfNull(details);
        // The console line goes on after the program's name; on the screen it starts a sentence.
        Details = details.Length > 0 ? char.ToUpperInvariant(details[0]) + details[1..] : details;
    }

    /// <summary>The process's exit code.</summary>
    public int ExitCode { get; }

    /// <summary>The screen's headline.</summary>
    public string Headline { get; }

    /// <summary>What is wrong and what to do, as the console line says it.</summary>
    public string Details { get; }

    /// <summary>Registers the refusal's scene as the first one (the host's boot step).</summary>
    public void Register()
    {
        SceneManager.RegisterScene(SceneName, Build);
        SceneManager.FirstScene = SceneName;
    }

    private void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = SplashScene.OrthographicSize;
        camera.BackgroundColor = SplashScene.Background;

        // Nothing here may touch the data folder: it is what cannot be used.
        var view = StartupFailureScreen.Template.Instantiate().GetComponent<StartupFailureView>()!;
        view.ShowRefusal(Headline, Details, Application.Quit);
    }
}
