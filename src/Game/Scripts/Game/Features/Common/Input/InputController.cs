using Engine;

/// <summary>
/// Turns the touch package's finger events into one-frame samples in the Input context. One finger is tracked at
/// a time; a second finger ends the tracked touch, and exactly two fingers off the UI form a pinch.
/// </summary>
public class InputController : Behaviour
{
    /// <summary>The tracked finger, or none.</summary>
    public Finger? currentFinger;

    private InputContext? _inputContext;

    /// <summary>The context the samples go to; the shared one unless set.</summary>
    public InputContext inputContext
    {
        get => _inputContext ??= Contexts.sharedInstance.input;
        set => _inputContext = value;
    }

    /// <summary>Creates a sample entity with the finger's last and current screen positions.</summary>
    public InputEntity CreateInputEntity(Finger finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        var entity = inputContext.CreateEntity();
        entity.AddInputData(finger.LastScreenPosition, finger.ScreenPosition);
        return entity;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        TouchInput.FingerDown += OnFingerDown;
        TouchInput.FingerUpdate += OnFingerUpdate;
        TouchInput.FingerUp += OnFingerUp;
        TouchInput.Gesture += OnGesture;
    }

    protected override void OnDisable()
    {
        TouchInput.FingerDown -= OnFingerDown;
        TouchInput.FingerUpdate -= OnFingerUpdate;
        TouchInput.FingerUp -= OnFingerUp;
        TouchInput.Gesture -= OnGesture;
        base.OnDisable();
    }

    /// <summary>Tracks the finger and makes a down sample, unless a finger is tracked already.</summary>
    public void OnFingerDown(Finger finger)
    {
        if (currentFinger is not null)
        {
            return;
        }

        currentFinger = finger;
        CreateInputEntity(finger).isInputDown = true;
    }

    /// <summary>An update sample of the tracked finger; another finger ends the tracked touch with an up sample.</summary>
    public void OnFingerUpdate(Finger finger)
    {
        if (currentFinger is null)
        {
            return;
        }

        if (currentFinger == finger)
        {
            CreateInputEntity(finger).isInputUpdate = true;
            return;
        }

        // Another finger ends the tracked touch, at that finger's place.
        CreateInputEntity(finger).isInputUp = true;
        currentFinger = null;
    }

    /// <summary>An up sample when the tracked finger lifts.</summary>
    public void OnFingerUp(Finger finger)
    {
        if (currentFinger != finger)
        {
            return;
        }

        CreateInputEntity(finger).isInputUp = true;
        currentFinger = null;
    }

    /// <summary>A pinch sample of the first finger when exactly two fingers touch and neither is over the UI.</summary>
    public void OnGesture(IReadOnlyList<Finger> fingers)
    {
        if (fingers.Count != 2 || fingers[0].IsOverGui || fingers[1].IsOverGui)
        {
            return;
        }

        var first = fingers[0];
        var second = fingers[1];
        var delta = Vector2.Distance(first.LastScreenPosition, second.LastScreenPosition)
            - Vector2.Distance(first.ScreenPosition, second.ScreenPosition);
        CreateInputEntity(first).AddInputPinch(delta);
    }
}
