namespace Zelk.UISystem;

/// <summary>The component on a tooltip's root that fills it when opened.</summary>
public interface ITooltipObject
{
    /// <summary>The tooltip was opened with <paramref name="data"/>.</summary>
    void Created(TooltipData data);

    /// <summary>The tooltip is being closed.</summary>
    void Removed(TooltipData data);
}
