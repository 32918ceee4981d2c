using System.Collections;
using Engine;

/// <summary>
/// Rebuilds the layout of its rectangle after it is enabled (content that was filled while inactive is laid out
/// only then), at once or some frames later.
/// </summary>
public sealed class ForceLayout : Behaviour
{
    /// <summary>Rebuild when enabled.</summary>
    public bool auto = true;

    /// <summary>Frames to let pass before the rebuild; 0 rebuilds at once.</summary>
    public int frameDelay;

    /// <summary>Raised after each rebuild (tests, tools).</summary>
    public event Action? Rebuilt;

    /// <summary>Rebuilds after <see cref="frameDelay"/> frames, when the object is active in the hierarchy.</summary>
    public void Force()
    {
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(AfterFrames());
        }
    }

    /// <summary>Rebuilds at the end of the current frame, when the object is active in the hierarchy.</summary>
    public void ForceEndOfFrame()
    {
        if (GameObject.ActiveInHierarchy)
        {
            StartCoroutine(AtEndOfFrame());
        }
    }

    /// <summary>Rebuilds the layout of its own rectangle now.</summary>
    public void ForceImmediately()
    {
        if (GameObject.GetComponent<RectTransform>() is { } rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }

        Rebuilt?.Invoke();
    }

    protected override void OnEnable()
    {
        if (auto)
        {
            Force();
        }
    }

    private IEnumerator AfterFrames()
    {
        for (var i = 0; i < frameDelay; i++)
        {
            yield return null;
        }

        ForceImmediately();
    }

    private IEnumerator AtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        ForceImmediately();
    }
}
