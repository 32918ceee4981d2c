using System.Collections;
using Engine;
using Zelk.UISystem.Binding;

/// <summary>The splash: start-up progress as <see cref="Current"/> out of <see cref="Max"/>, and its fade-out.</summary>
public sealed class SplashScreenViewModel : ViewModelBase
{
    private const float FadeSeconds = 0.5f;

    /// <summary>Fades the whole splash.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>The progress bar, hidden when the splash closes.</summary>
    public GameObject? bar;

    private double _current;
    private double _max;

    /// <summary>Progress so far; announced as "Current".</summary>
    public double Current
    {
        get => _current;
        set
        {
            _current = value;
            OnPropertyChanged(nameof(Current));
        }
    }

    /// <summary>The whole progress; announced as "Max".</summary>
    public double Max
    {
        get => _max;
        set
        {
            _max = value;
            OnPropertyChanged(nameof(Max));
        }
    }

    /// <summary>Hides the bar and fades the splash out, then deactivates it.</summary>
    public void Close()
    {
        bar?.SetActive(false);
        if (canvasGroup)
        {
            canvasGroup!.Alpha = 1f;
        }

        StartCoroutine(Hide());
    }

    private IEnumerator Hide()
    {
        yield return null;
        yield return null;
        var t = 0f;
        while (t < FadeSeconds)
        {
            if (canvasGroup)
            {
                canvasGroup!.Alpha = 1f - (t / FadeSeconds);
            }

            t += Time.DeltaTime;
            yield return null;
        }

        GameObject.SetActive(false);
    }
}
