using Engine;

namespace Zelk.UISystem;

/// <summary>The generic tooltip: a title and a text, its rectangle fitted to them in the frame it opens.</summary>
public sealed class GenericTooltipObject : TooltipObject<GenericTooltipData>
{
    /// <summary>The title label.</summary>
    public RichTextLabel? title;

    /// <summary>The text label.</summary>
    public RichTextLabel? description;

    /// <inheritdoc />
    protected override void OnCreate(GenericTooltipData? data)
    {
        if (data is null)
        {
            return;
        }

        title!.Text = data.title;
        description!.Text = data.text;
        title.ForceMeshUpdate();
        description.ForceMeshUpdate();
        if (Transform is RectTransform rect)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
        }
    }

    /// <inheritdoc />
    protected override void OnRemove(GenericTooltipData? data)
    {
    }
}
