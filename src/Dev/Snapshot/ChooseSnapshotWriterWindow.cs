using Engine;
using Zelk.Framework.Utils;

namespace Zelk.Dev.Snapshot;

/// <summary>The window that lets the user pick where a written snapshot goes.</summary>
public sealed class ChooseSnapshotWriterWindow : Behaviour
{
    /// <summary>The rows, one <see cref="SnapshotWriterButton"/> per writer.</summary>
    public ListController? listController;

    /// <summary>Lists <paramref name="writers"/>; a row's click hides the window and calls <paramref name="selectedWriter"/>.</summary>
    public void Show(IEnumerable<string> writers, Action<string> selectedWriter)
    {
        listController?.ClearList();
        foreach (var writer in writers)
        {
            listController?.AddElement().OnCreate<SnapshotWriterButton>(button => button?.Set(writer, name =>
            {
                Hide();
                selectedWriter(name);
            }));
        }

        GameObject.SetActive(true);
    }

    /// <summary>Hides the window.</summary>
    public void Hide() => GameObject.SetActive(false);
}
