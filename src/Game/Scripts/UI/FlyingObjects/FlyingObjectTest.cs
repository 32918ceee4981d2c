using Engine;
using Zelk.Dev.Console;
using Zelk.UISystem;

/// <summary>
/// A developer's tool for trying flights by hand: with F held, a press of the first mouse button (finger 0) sends
/// <see cref="amount"/> flights of <see cref="assetPath"/> to <see cref="targetId"/> from the pointer; with T held, a
/// press raises the text "Test" with the default flying-text template. A normal start has none; the developer
/// console's "flying_object_test" switches it on and off.
/// </summary>
public sealed class FlyingObjectTest : Behaviour
{
    /// <summary>The console command that switches the tool.</summary>
    public const string Command = "flying_object_test";
    /// <summary>How far apart the flights start, as a share of the viewport.</summary>
    public const float Jitter = 0.001f;

    /// <summary>The flying object's template.</summary>
    public string assetPath = FlyingObjectTemplates.Folder + "gold";

    /// <summary>The registered target the flights go to.</summary>
    public string targetId = "gold_target";

    /// <summary>Flights per press.</summary>
    public int amount = 5;

    /// <summary>Adds the tool on an object of its own that outlives scene loads, or removes it when present.</summary>
    [ZelkConsoleCommand(Command)]
    [ZelkConsoleDescription("Switches the flight tester: hold F and click to send coins, hold T and click for a text.")]
    public static void Toggle()
    {
        if (FindObjectOfType<FlyingObjectTest>() is { } present)
        {
            Destroy(present.GameObject);
            EngineLog.Info("Flight tester off.");
            return;
        }

        var go = new GameObject(nameof(FlyingObjectTest));
        DontDestroyOnLoad(go);
        go.AddComponent<FlyingObjectTest>();
        EngineLog.Info("Flight tester on: hold F and click to send coins, hold T and click for a text.");
    }

    protected override void OnEnable() => TouchInput.FingerDown += OnFingerDown;

    protected override void OnDisable() => TouchInput.FingerDown -= OnFingerDown;

    private void OnFingerDown(Finger finger)
    {
        if (finger.Index != 0 || UIManager.GetInstance() == null || UIManager.GetModule<FlyingObjectModule>() is not { } module)
        {
            return;
        }

        if (Keyboard.IsHeld(Key.F) && UIManager.GetModule<UICameraModule>()?.Camera is { } camera)
        {
            var start = camera.ScreenToViewportPoint(new Vector3(finger.ScreenPosition.X, finger.ScreenPosition.Y, 0f));
            for (var i = 0; i < amount; i++)
            {
                var jitter = CurrencyFlyingObjectData.RandomInUnitDisc() * Jitter;
                module.CreateFlyingObject(new FlyingObjectData { assetPath = assetPath, targetId = targetId, startViewportPosition = new Vector3(start.X + jitter.X, start.Y + jitter.Y, 0f) }, false);
            }
        }
        else if (Keyboard.IsHeld(Key.T))
        {
            FlyingObjectHelper.ShowFlyingTextOnClick("Test", Vector3.Zero);
        }
    }
}
