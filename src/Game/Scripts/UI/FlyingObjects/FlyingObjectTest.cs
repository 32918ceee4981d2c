using Engine;
using Zelk.UISystem;

/// <summary>
/// A developer's tool for trying flights by hand: with F held, a press of the first mouse button (finger 0) sends
/// <see cref="amount"/> flights of <see cref="assetPath"/> to <see cref="targetId"/> from the pointer; with T held, a
/// press raises the text "Test" with the default flying-text template.
/// </summary>
public sealed class FlyingObjectTest : Behaviour
{
    /// <summary>How far apart the flights start, as a share of the viewport.</summary>
    public const float Jitter = 0.001f;

    /// <summary>The flying object's template.</summary>
    public string assetPath = FlyingObjectTemplates.Folder + "gold";

    /// <summary>The registered target the flights go to.</summary>
    public string targetId = "gold_target";

    /// <summary>Flights per press.</summary>
    public int amount = 5;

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
