using Engine;

namespace Zelk.UISystem;

/// <summary>Opens the generic tooltip at a point, for a button's click event to call.</summary>
public sealed class ShowGenericTooltip : Behaviour
{
    /// <summary>The tooltip template.</summary>
    public string path = "Prefabs/UI/Tooltips/GenericTooltip";

    /// <summary>The text shown.</summary>
    public string content = string.Empty;

    /// <summary>Opens the tooltip at <paramref name="point"/>, or at this object when none is given.</summary>
    public void Show(Transform? point = null)
    {
        var world = (point ?? Transform).Position;
        var camera = UIManager.GetModule<UICameraModule>()?.Camera;
        var data = new GenericTooltipData
        {
            text = content,
            viewportPosition = UISpace.WorldToViewport(camera, world),
            assetPath = path,
        };
        UIManager.GetModule<UITooltipModule>()?.CreateTooltip(data);
    }
}
