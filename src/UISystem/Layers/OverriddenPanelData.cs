namespace Zelk.UISystem;

/// <summary>A panel id with the properties object to show it with (may be empty).</summary>
[Serializable]
public sealed class OverriddenPanelData
{
    /// <summary>The panel's id.</summary>
    public string id = string.Empty;

    /// <summary>The properties handed to the panel itself, not a copy.</summary>
    public UIPanelProperties? properties;
}
