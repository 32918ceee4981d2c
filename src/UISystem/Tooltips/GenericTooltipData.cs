namespace Zelk.UISystem;

/// <summary>The data of the generic title-and-text tooltip.</summary>
public class GenericTooltipData : TooltipData
{
    /// <summary>The title.</summary>
    public string title = string.Empty;

    /// <summary>The text.</summary>
    public string text = string.Empty;

    /// <summary>Makes data for the generic tooltip template.</summary>
    public GenericTooltipData() => assetPath = "Prefabs/UI/Tooltips/GenericTooltip";
}
