namespace Zelk.UISystem;

/// <summary>A set of panels for a game state, loaded by resource path; the popup layer starts from it.</summary>
[Serializable]
public sealed class UIBasePanels
{
    /// <summary>The panels, in the order they are shown.</summary>
    public List<OverriddenPanelData> panels = [];

    /// <summary>Makes the list the base set of the panel layer, applied at once when <paramref name="showImmediately"/>.</summary>
    public void LoadBasePanels(bool showImmediately)
    {
        var map = new OrderedDictionary<string, Func<IUIProperties, IUIProperties?>?>();
        foreach (var entry in panels)
        {
            var properties = entry.properties;
            map.Add(entry.id, _ => properties);
        }

        var control = UIManager.GetModule<UIControlModule>()
            ?? throw new InvalidOperationException("Base panels need the UIControlModule, which the UI manager does not have.");
        control.SetBasePanels(map, showImmediately);
    }
}
