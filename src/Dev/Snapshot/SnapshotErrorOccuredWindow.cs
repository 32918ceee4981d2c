using Engine;

namespace Zelk.Dev.Snapshot;

/// <summary>The prompt shown when the app logs an error, offering to take a snapshot.</summary>
public sealed class SnapshotErrorOccuredWindow : Behaviour
{
    /// <summary>Shows the prompt.</summary>
    public void Show() => GameObject.SetActive(true);

    /// <summary>Hides the prompt.</summary>
    public void Hide() => GameObject.SetActive(false);

    /// <summary>The prompt's button: hides it and takes a snapshot.</summary>
    public void Take()
    {
        Hide();
        ZelkSnapshot.Instance.Take();
    }
}
