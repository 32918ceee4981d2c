using Engine;
using Zelk.UISystem;

/// <summary>A step behaviour that lifts UI elements above the dark overlay by their highlighter ids.</summary>
public sealed class HighlightUI : Behaviour, ITutorialStep, ITutorialStepTargets
{
    public List<Data> objects = [];

    public string? MissingTarget { get; private set; }

    public void Enter(string stepId)
    {
        MissingTarget = null;
        var module = Module();
        foreach (var entry in objects)
        {
            if (module == null || !module.HasHighlighter(entry.id))
            {
                MissingTarget ??= "no UI element with the highlight id \"" + entry.id + "\"";
                continue;
            }

            module.AddHighlight(entry.id, entry.raycast, darken: true);
        }
    }

    public void Exit()
    {
        var module = Module();
        if (module == null)
        {
            return;
        }

        foreach (var entry in objects)
        {
            module.RemoveHighlight(entry.id);
        }
    }

    private static HighlightModule? Module() => UIManager.GetInstance() is null ? null : UIManager.GetModule<HighlightModule>();

    /// <summary>One lifted element: its highlight id, and whether it still catches pointers.</summary>
    public sealed class Data
    {
        public string id = string.Empty;

        public bool raycast;
    }
}
