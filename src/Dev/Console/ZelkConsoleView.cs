using System.Collections;
using Engine;

namespace Zelk.Dev.Console;

/// <summary>
/// The console window: the log text, the input line with completion and history, the buttons and the quick-access menu.
/// Lives across scene loads from its creation by the first <see cref="ZelkConsole.Toggle"/>.
/// </summary>
public sealed class ZelkConsoleView : Behaviour
{
    /// <summary>The share of the window's height kept free for a soft keyboard.</summary>
    public const float KeyboardAllowance = 0.15f;

    /// <summary>The panel holding log and input; hidden while the quick-access menu is open.</summary>
    public RectTransform? rootRectTransform;

    /// <summary>The input line.</summary>
    public ConsoleInputField? inputField;

    /// <summary>Shows the whole console log.</summary>
    public RichTextLabel? content;

    /// <summary>The suggestion list.</summary>
    public AutoCompleteLayoutView? autoCompleteLayout;

    /// <summary>Marker moved under the token being completed.</summary>
    public RectTransform? autoCompletePointer;

    /// <summary>The quick-access menu.</summary>
    public QuickAccessMenuView? quickAccessMenuView;

    /// <summary>The window's own rectangle, the reference of the keyboard allowance.</summary>
    public RectTransform? rectTransform;

    private int _lastCaretPosition = -1;
    private ZelkConsole? _console;
    private bool _bound;

    /// <summary>Whether the window is shown.</summary>
    public bool IsActive => GameObject.ActiveInHierarchy;

    /// <summary>Gives the window and its menu the console and binds the input, the list and the menu.</summary>
    public void Initialize(ZelkConsole console)
    {
        _console = console;
        quickAccessMenuView?.Initialize(console);
        if (_bound)
        {
            return;
        }

        _bound = true;
        rectTransform ??= Transform as RectTransform;
        inputField?.OnSubmit.AddListener(OnSubmit);
        inputField?.OnValueChanged.AddListener(OnValueChanged);
        if (autoCompleteLayout != null)
        {
            autoCompleteLayout.OnElementSelected += OnElementSelected;
        }

        if (quickAccessMenuView != null)
        {
            quickAccessMenuView.OnClosed += OnMenuClosed;
        }

        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Shows the window with the current log and starts following the log.</summary>
    public void Show()
    {
        var logger = ZelkConsole.Logger;
        logger.OnLogChanged -= OnLogChanged;
        logger.OnLogChanged += OnLogChanged;
        GameObject.SetActive(true);
        inputField?.ActivateInputField();
        SetContent(logger.Content);
        StartCoroutine(KeyboardRoutine());
    }

    /// <summary>Stops following the log and hides the window.</summary>
    public void Hide()
    {
        if (ZelkConsole.Exists)
        {
            ZelkConsole.Logger.OnLogChanged -= OnLogChanged;
        }

        GameObject.SetActive(false);
    }

    /// <summary>Runs the input line.</summary>
    public void Submit() => OnSubmit(inputField?.Text ?? string.Empty);

    /// <summary>Empties the input line and focuses it.</summary>
    public void ClearText()
    {
        if (inputField != null)
        {
            inputField.Text = string.Empty;
            inputField.ActivateInputField();
        }
    }

    /// <summary>Hides the window.</summary>
    public void Close() => Hide();

    /// <summary>Hides the log panel and shows the quick-access menu.</summary>
    public void OpenQuickAccess()
    {
        rootRectTransform?.GameObject.SetActive(false);
        quickAccessMenuView?.Show();
    }

    /// <summary>Shows the history in the suggestion list, or clears the list when it is shown.</summary>
    public void ShowHistory()
    {
        if (autoCompleteLayout is null)
        {
            return;
        }

        if (autoCompleteLayout.GameObject.ActiveSelf)
        {
            autoCompleteLayout.ClearElements();
            return;
        }

        ShowHistoryList();
    }

    protected override void Update()
    {
        if (inputField is null || autoCompleteLayout is null)
        {
            return;
        }

        var listActive = autoCompleteLayout.GameObject.ActiveSelf;
        if (inputField.IsFocused)
        {
            if (ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.UpArrow) && inputField.Text.Length == 0 && !listActive)
            {
                ShowHistoryList();
            }
            else if (listActive)
            {
                if (ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.UpArrow))
                {
                    inputField.CaretPosition = _lastCaretPosition;
                }

                if (ConsoleKeyboard.GetKeyUp(ConsoleKeyCode.UpArrow))
                {
                    inputField.DeactivateInputField();
                    autoCompleteLayout.FocusFirst();
                }
            }
        }
        else if ((ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.Escape) || ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.Backspace)) && autoCompleteLayout.IsFocused)
        {
            autoCompleteLayout.Deselect();
            inputField.ActivateInputField();
        }

        if (inputField.CaretPosition != _lastCaretPosition)
        {
            CompletionStep();
            _lastCaretPosition = inputField.CaretPosition;
        }
    }

    protected override void OnDestroy()
    {
        if (!_bound)
        {
            return;
        }

        inputField?.OnSubmit.RemoveListener(OnSubmit);
        inputField?.OnValueChanged.RemoveListener(OnValueChanged);
        if (autoCompleteLayout != null)
        {
            autoCompleteLayout.OnElementSelected -= OnElementSelected;
        }

        if (quickAccessMenuView != null)
        {
            quickAccessMenuView.OnClosed -= OnMenuClosed;
        }

        if (ZelkConsole.Exists)
        {
            ZelkConsole.Logger.OnLogChanged -= OnLogChanged;
        }
    }

    protected override void OnApplicationQuit() => Destroy(GameObject);

    private IEnumerator KeyboardRoutine()
    {
        if (rootRectTransform != null && rectTransform != null)
        {
            var size = rootRectTransform.SizeDelta;
            rootRectTransform.SizeDelta = new Vector2(size.X, -KeyboardAllowance * rectTransform.SizeDelta.Y);
        }

        // A desktop has no soft keyboard to measure: the allowance above is all the room kept.
        yield break;
    }

    private void OnSubmit(string text)
    {
        if (ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.Escape))
        {
            return;
        }

        (_console ?? ZelkConsole.Instance).Execute(text);
        if (inputField != null)
        {
            inputField.Text = string.Empty;
            inputField.ActivateInputField();
        }
    }

    private void OnValueChanged(string text) => CompletionStep();

    private void OnLogChanged(object? sender, string text) => SetContent(text);

    private void OnMenuClosed() => rootRectTransform?.GameObject.SetActive(true);

    private void SetContent(string text)
    {
        if (content != null)
        {
            content.Text = text;
        }
    }

    private void ShowHistoryList()
    {
        var history = (_console ?? ZelkConsole.Instance).GetHistory();
        if (history.Count > 0)
        {
            autoCompleteLayout!.SetElements(history, CaretWorldPosition());
        }
    }

    private Vector3 CaretWorldPosition()
    {
        var text = inputField?.Text ?? string.Empty;
        var token = new Statement(text, addTokenIfHasSpaceAtTheEnd: true).GetTokenAt((inputField?.CaretPosition ?? 0) - 1);
        var index = token?.StartIndex ?? text.Length;
        if (autoCompletePointer is null)
        {
            return Vector3.Zero;
        }

        autoCompletePointer.AnchoredPosition = inputField != null && inputField.TryGetCharacterCorner(index, out var corner) ? corner : Vector2.Zero;
        return autoCompletePointer.Position;
    }

    private void CompletionStep()
    {
        if (inputField is null || autoCompleteLayout is null)
        {
            return;
        }

        var position = CaretWorldPosition();
        var text = inputField.Text;
        var statement = new Statement(text, addTokenIfHasSpaceAtTheEnd: true);
        if (text.Length == 0 || statement.Length == 0)
        {
            autoCompleteLayout.ClearElements();
            return;
        }

        var console = _console ?? ZelkConsole.Instance;
        var token = statement.GetTokenAt(inputField.CaretPosition - 1)!;
        var suggestions = token.TokenIndex == 0
            ? console.GetCommands(token.Text)
            : console.GetParameterAutoComplete(statement.Instruction, token.TokenIndex - 1, token.Text);
        if (suggestions is null || suggestions.Count == 0 || (suggestions.Count == 1 && suggestions[0] == token.Text))
        {
            autoCompleteLayout.ClearElements();
        }
        else
        {
            autoCompleteLayout.SetElements(suggestions, position);
        }
    }

    private void OnElementSelected(object? sender, string chosen)
    {
        if (inputField is null || autoCompleteLayout is null)
        {
            return;
        }

        autoCompleteLayout.GameObject.SetActive(false);
        var statement = new Statement(inputField.Text, addTokenIfHasSpaceAtTheEnd: true);
        string text;
        if (statement.Length > 0)
        {
            statement.ReplaceToken(statement.GetTokenAt(inputField.CaretPosition - 1)!.TokenIndex, chosen);
            text = statement.Text;
        }
        else
        {
            text = chosen;
        }

        inputField.Text = text;
        inputField.ActivateInputField();
        inputField.MoveTextEnd();
    }
}
