using System.Collections;
using Engine;

/// <summary>An on/off switch whose knob slides between the two ends of its background.</summary>
public sealed class AnimatedToggle : Behaviour
{
    public Image? backgroundImage;

    /// <summary>The knob.</summary>
    public RectTransform? toggleImage;

    /// <summary>Canvas units per second.</summary>
    public float animationSpeed = 400f;

    /// <summary>Raised when the switch shows on.</summary>
    public UiEvent on = new();

    /// <summary>Raised when the switch shows off.</summary>
    public UiEvent off = new();

    public Button? button;

    /// <summary>Raised with the new value when the player flips the switch.</summary>
    public UiEvent<bool> onChange = new();

    private bool _isOn;
    private Coroutine? _routine;

    public bool IsOn => _isOn;

    public UiEvent<bool> OnChange => onChange;

    /// <summary>Shows <paramref name="value"/>: at once while inactive, else sliding; never raises <see cref="onChange"/>.</summary>
    public void SetValue(bool value)
    {
        _isOn = value;
        if (_routine is not null)
        {
            StopCoroutine(_routine);
            _routine = null;
        }

        if (!GameObject.ActiveInHierarchy)
        {
            SetPosition();
        }
        else
        {
            _routine = StartCoroutine(Animate());
        }
    }

    /// <summary>Places the knob at the end of the current value and raises on or off.</summary>
    public void SetPosition()
    {
        if (toggleImage is not null)
        {
            toggleImage.AnchoredPosition = new Vector2(TargetX(), toggleImage.AnchoredPosition.Y);
        }

        RaiseState();
    }

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnClick);

    private void OnClick()
    {
        SetValue(!_isOn);
        onChange.Invoke(_isOn);
    }

    private float TargetX()
    {
        if (!_isOn)
        {
            return 5f;
        }

        var background = backgroundImage?.RectTransform.Rect.Width ?? 0f;
        var knob = toggleImage?.Rect.Width ?? 0f;
        return background - knob - 5f;
    }

    private void RaiseState()
    {
        if (_isOn)
        {
            on.Invoke();
        }
        else
        {
            off.Invoke();
        }
    }

    private IEnumerator Animate()
    {
        RaiseState();
        if (toggleImage is null)
        {
            _routine = null;
            yield break;
        }

        var target = TargetX();
        var direction = target >= toggleImage.AnchoredPosition.X ? 1f : -1f;
        while (true)
        {
            var x = toggleImage.AnchoredPosition.X;
            var step = direction * animationSpeed * Time.DeltaTime;
            if (Math.Abs(step) >= Math.Abs(target - x))
            {
                toggleImage.AnchoredPosition = new Vector2(target, toggleImage.AnchoredPosition.Y);
                break;
            }

            toggleImage.AnchoredPosition = new Vector2(x + step, toggleImage.AnchoredPosition.Y);
            yield return null;
        }

        _routine = null;
    }
}
