using Engine;
using Zelk.Framework.Utils;
using Zelk.UISystem;

/// <summary>Makes the base-panel set at a resource path the panel layer's base set, then goes on at once.</summary>
public sealed class SetBasePanelsAction : AbstractAction
{
    private readonly string _id;
    private readonly bool _show;

    /// <summary>Creates the action for the base-panel set at <paramref name="id"/>, shown at once when <paramref name="show"/>.</summary>
    public SetBasePanelsAction(string id, bool show)
    {
        ArgumentNullException.ThrowIfNull(id);
        _id = id;
        _show = show;
    }

    /// <inheritdoc/>
    public override void Create()
    {
    }

    /// <inheritdoc/>
    public override void Start()
    {
        UIBasePanels? panels;
        try
        {
            panels = Resources.Load<UIBasePanels>(_id);
        }
        catch (NotSupportedException)
        {
            panels = null;
        }

        if (panels is null)
        {
            // Going on keeps the queue moving; the panels stay as they were.
            Dbg.LogError($"No base panels at \"{_id}\".");
        }
        else
        {
            panels.LoadBasePanels(_show);
        }

        CompleteAction();
    }

    /// <inheritdoc/>
    public override void End()
    {
    }

    /// <inheritdoc/>
    public override void Update()
    {
    }
}
