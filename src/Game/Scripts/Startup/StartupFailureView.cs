using Engine;

/// <summary>
/// The screen of a start-up that failed: what failed and why, with Retry and Quit, and Start over when the
/// saved game is what cannot be read; after starting over it says where the old save was kept.
/// </summary>
public sealed class StartupFailureView : Behaviour
{
    /// <summary>The headline label.</summary>
    public RichTextLabel? title;

    /// <summary>The error text.</summary>
    public RichTextLabel? details;

    /// <summary>The button that tries the start-up again.</summary>
    public Button? retryButton;

    /// <summary>The button that moves the saved game aside and starts with a fresh one.</summary>
    public Button? startOverButton;

    /// <summary>The button that ends the game.</summary>
    public Button? quitButton;

    /// <summary>The button that goes on after starting over.</summary>
    public Button? continueButton;

    /// <summary>What Start over does, shown under the error when it is offered.</summary>
    public const string StartOverHint = "Start over puts your saved game aside (it is not deleted) and begins a new game.";

    private const float QuitSpacing = 120f;

    private Action? _retry;
    private Action? _startOver;
    private Action? _quit;
    private Action? _continue;

    /// <summary>Shows <paramref name="failure"/>; Start over is offered only when <paramref name="startOver"/> is given.</summary>
    public void Show(StartupFailure failure, Action retry, Action quit, Action? startOver)
    {
        ArgumentNullException.ThrowIfNull(failure);
        _retry = retry ?? throw new ArgumentNullException(nameof(retry));
        _quit = quit ?? throw new ArgumentNullException(nameof(quit));
        _startOver = startOver;
        SetText(failure.Title, startOver != null ? failure.Details + "\n\n" + StartOverHint : failure.Details);
        retryButton?.GameObject.SetActive(true);
        quitButton?.GameObject.SetActive(true);
        startOverButton?.GameObject.SetActive(startOver != null);
        continueButton?.GameObject.SetActive(false);
        if (quitButton && startOverButton)
        {
            // Quit takes the place of the missing button, so no gap is left between the two.
            var quitRect = (RectTransform)quitButton!.Transform;
            var startOverY = ((RectTransform)startOverButton!.Transform).AnchoredPosition.Y;
            quitRect.AnchoredPosition = new Vector2(quitRect.AnchoredPosition.X, startOver != null ? startOverY - QuitSpacing : startOverY);
        }
        GameObject.SetActive(true);
    }

    /// <summary>Shows why the game refuses to start, with Quit only: nothing the game can try again would mend it.</summary>
    public void ShowRefusal(string heading, string text, Action quit)
    {
        _quit = quit ?? throw new ArgumentNullException(nameof(quit));
        SetText(heading, text);
        retryButton?.GameObject.SetActive(false);
        startOverButton?.GameObject.SetActive(false);
        continueButton?.GameObject.SetActive(false);
        quitButton?.GameObject.SetActive(true);
        GameObject.SetActive(true);
    }

    /// <summary>Says where the old save was kept (or that there was none to keep) and waits for Continue.</summary>
    public void ShowStartedOver(string? backupPath, Action onContinue)
    {
        _continue = onContinue ?? throw new ArgumentNullException(nameof(onContinue));
        SetText(
            "Starting over with a new game",
            backupPath is null
                ? "There was no saved game to keep."
                : "Your old saved game was not deleted. It is kept in this file:\n" + backupPath);
        retryButton?.GameObject.SetActive(false);
        startOverButton?.GameObject.SetActive(false);
        quitButton?.GameObject.SetActive(false);
        continueButton?.GameObject.SetActive(true);
        GameObject.SetActive(true);
    }

    /// <summary>The Retry button.</summary>
    public void OnRetryButton() => _retry?.Invoke();

    /// <summary>The Start over button.</summary>
    public void OnStartOverButton() => _startOver?.Invoke();

    /// <summary>The Quit button.</summary>
    public void OnQuitButton() => _quit?.Invoke();

    /// <summary>The Continue button.</summary>
    public void OnContinueButton() => _continue?.Invoke();

    private void SetText(string heading, string text)
    {
        if (title)
        {
            title!.Text = heading;
        }

        if (details)
        {
            details!.Text = text;
        }
    }
}
