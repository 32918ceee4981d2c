using Engine;

namespace Zelk.Dev.Snapshot;

/// <summary>One row of the writer choice window: a writer's name and what its click does.</summary>
public sealed class SnapshotWriterButton : Behaviour
{
    /// <summary>The name label.</summary>
    public RichTextLabel? nameText;

    private string _writerName = string.Empty;
    private Action<string>? _clicked;

    /// <summary>The writer's name.</summary>
    public string WriterName => _writerName;

    /// <summary>Shows <paramref name="writerName"/>; a click calls <paramref name="clicked"/> with it.</summary>
    public void Set(string writerName, Action<string> clicked)
    {
        _writerName = writerName;
        _clicked = clicked;
        if (nameText != null)
        {
            nameText.Text = writerName;
        }
    }

    /// <summary>The row's click.</summary>
    public void Clicked() => _clicked?.Invoke(_writerName);
}
