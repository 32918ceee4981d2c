using System.Collections;
using Engine;
using Zelk.UISystem;

/// <summary>
/// A pressable button's feel: squashes while pressed, springs back on release with the tap sound, and reports
/// the click as a first-session step named after its click handler.
/// </summary>
public sealed class UIButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string TapSound = "Sounds/UI/UI-Tap";

    /// <summary>The lighter sound of buttons that switch or turn a page rather than act.</summary>
    public const string ClickSound = "Sounds/UI/Click";

    /// <summary>What squashes; the button's own object when unset.</summary>
    public GameObject? target;

    public Vector3 downScale = new(0.9f, 0.9f, 1f);

    public float downTime = 0.05f;

    public Easing.EaseType downEasing = Easing.EaseType.Lerp;

    public float upTime = 0.8f;

    public Easing.EaseType upEasing = Easing.EaseType.ElasticOut;

    /// <summary>The sound played on release.</summary>
    public string effectType = TapSound;

    /// <summary>The method name of the button's first click handler, set when the handler is wired.</summary>
    public string? clickListenerName;

    private bool _isDown;
    private Coroutine? _scaleRoutine;

    /// <summary>Whether a press was seen in this button's life.</summary>
    public bool IsDown => _isDown;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        StopScale();
        _isDown = true;
        _scaleRoutine = StartCoroutine(Scale(Vector3.One, downScale, downTime, downEasing));
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        StopScale();
        if (!_isDown)
        {
            return;
        }

        _scaleRoutine = StartCoroutine(Scale(downScale, Vector3.One, upTime, upEasing));

        // Buttons of the start-up screens work before the game has built its environment; they stay silent.
        if (!Contexts.sharedInstance.hasEnvironment)
        {
            return;
        }

        var environment = Contexts.sharedInstance.environment;
        environment.Sounds.PlayEffect(effectType);
        if (environment.Analytics.SessionIndex == 1)
        {
            var name = string.IsNullOrEmpty(clickListenerName) || clickListenerName == "select" ? GameObject.Name : clickListenerName;
            environment.Analytics.SendFirstSessionStep(name + "_clicked");
        }
    }

    protected override void Awake() => target ??= GameObject;

    protected override void OnEnable()
    {
        if (target is not null)
        {
            target.Transform.LocalScale = Vector3.One;
        }
    }

    private void StopScale()
    {
        if (_scaleRoutine is not null)
        {
            StopCoroutine(_scaleRoutine);
            _scaleRoutine = null;
        }
    }

    private IEnumerator Scale(Vector3 start, Vector3 end, float duration, Easing.EaseType ease)
    {
        var transform = (target ?? GameObject).Transform;
        transform.LocalScale = start;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var t = Easing.Ease(ease, 0f, 1f, elapsed / duration);
            transform.LocalScale = new Vector3(Mathf.LerpUnclamped(start.X, end.X, t), Mathf.LerpUnclamped(start.Y, end.Y, t), 1f);
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }

        transform.LocalScale = end;
        _scaleRoutine = null;
    }
}
