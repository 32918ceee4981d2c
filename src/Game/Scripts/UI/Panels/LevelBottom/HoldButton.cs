using Engine;

/// <summary>
/// A button told apart by how long it is held: released before the hold fired it clicks; held for
/// <see cref="minHoldTime"/> the hold starts, and after a further <see cref="holdTime"/> it fires.
/// </summary>
public sealed class HoldButton : Selectable
{
    public float holdTime = 1f;

    public float minHoldTime = 0.1f;

    public UiEvent onClicked = new();

    public UiEvent onHold = new();

    public UiEvent holdStarted = new();

    public UiEvent<float> holdProgression = new();

    public UiEvent holdEnded = new();

    public bool isPressed;

    public bool holdTriggered;

    public float timer;

    public float delay;

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
        {
            return;
        }

        isPressed = true;
        holdTriggered = false;
        timer = holdTime;
        delay = minHoldTime;
    }

    /// <inheritdoc/>
    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        isPressed = false;
        delay = 0f;
        timer = 0f;
        if (!holdTriggered)
        {
            onClicked.Invoke();
        }

        holdTriggered = false;
        holdEnded.Invoke();
    }

    /// <inheritdoc/>
    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        if (!isPressed)
        {
            return;
        }

        isPressed = false;
        holdEnded.Invoke();
        delay = 0f;
        timer = 0f;
    }

    /// <summary>One frame of holding, <paramref name="deltaTime"/> seconds long.</summary>
    public void Tick(float deltaTime)
    {
        if (!isPressed || holdTriggered)
        {
            return;
        }

        if (delay > 0f)
        {
            delay -= deltaTime;
            if (delay <= 0f)
            {
                holdStarted.Invoke();
            }

            return;
        }

        timer -= deltaTime;
        holdProgression.Invoke(Mathf.Clamp01(1f - (timer / holdTime)));
        if (timer <= 0f)
        {
            onHold.Invoke();
            holdTriggered = true;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isPressed = false;
        holdTriggered = false;
        timer = 0f;
    }

    protected override void Update() => Tick(Time.DeltaTime);
}
