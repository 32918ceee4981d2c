using Engine;

namespace Zelk.Dev.Console;

/// <summary>
/// The corner button that toggles the console on a triple tap (taps at most <see cref="tripleTapTime"/> seconds apart,
/// unscaled), and the keys that toggle it: the settings' toggle key and, on a desktop keyboard, the back-quote key.
/// </summary>
public sealed class ZelkConsoleTrigger : Behaviour
{
    /// <summary>The key that toggles the console besides the settings' key.</summary>
    public const ConsoleKeyCode DesktopToggleKey = ConsoleKeyCode.BackQuote;

    /// <summary>The tap target.</summary>
    public Button? button;

    /// <summary>Seconds allowed between taps, in unscaled time.</summary>
    public float tripleTapTime = 0.5f;

    private ZelkConsole? _console;
    private float _timer;
    private int _tapCount;
    private bool _placed;

    /// <summary>The console to toggle.</summary>
    public ZelkConsole? Console => _console;

    /// <summary>Taps counted so far.</summary>
    public int TapCount => _tapCount;

    /// <summary>Gives the trigger its console and places its button.</summary>
    public void Initialize(ZelkConsole console)
    {
        _console = console;
        Place();
    }

    /// <summary>One tap of the button; the third within the allowed time toggles the console.</summary>
    public void OnTap()
    {
        _tapCount++;
        _timer = tripleTapTime;
        if (_tapCount > 2)
        {
            _timer = 0f;
            _tapCount = 0;
            _console?.Toggle();
        }
    }

    protected override void Start() => Place();

    protected override void Update()
    {
        var key = ZelkConsoleSettings.Instance.ToggleKey;
        if ((key != ConsoleKeyCode.None && ConsoleKeyboard.GetKeyDown(key)) || (key != DesktopToggleKey && ConsoleKeyboard.GetKeyDown(DesktopToggleKey)))
        {
            _console?.Toggle();
        }

        if (_timer > 0f)
        {
            _timer -= Time.UnscaledDeltaTime;
            if (_timer <= 0f)
            {
                _timer = 0f;
                _tapCount = 0;
            }
        }
    }

    protected override void OnDestroy() => button?.OnClick.RemoveListener(OnTap);

    private void Place()
    {
        if (_placed)
        {
            return;
        }

        _placed = true;
        DontDestroyOnLoad(GameObject);
        if (button is null)
        {
            return;
        }

        button.OnClick.AddListener(OnTap);
        var settings = ZelkConsoleSettings.Instance;
        var position = settings.Position;
        if (position == TriggerPosition.None)
        {
            button.GameObject.SetActive(false);
            return;
        }

        var corner = position switch
        {
            TriggerPosition.TopLeft => new Vector2(0f, 1f),
            TriggerPosition.BottomRight => new Vector2(1f, 0f),
            TriggerPosition.BottomLeft => Vector2.Zero,
            _ => Vector2.One,
        };
        var rect = (RectTransform)button.Transform;
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;

        // Away from the corner along the side: down from a top corner, up from a bottom one.
        rect.AnchoredPosition = new Vector2(0f, corner.Y > 0f ? -settings.TriggerEdgeOffset : settings.TriggerEdgeOffset);
    }
}
