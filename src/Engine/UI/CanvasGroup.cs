namespace Engine;

/// <summary>
/// Applies to its object and everything below: an alpha multiplied into what is drawn, whether
/// selectables respond (<see cref="Interactable"/>) and whether raycasts stop at its widgets
/// (<see cref="BlocksRaycasts"/>). Groups nest unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : UiBehaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>Opacity of the group, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = Mathf.Clamp01(value);
            Restyled();
        }
    }

    /// <summary>Whether buttons, sliders and the like inside respond to pointers.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Restyled();
        }
    }

    /// <summary>Whether the widgets inside can be hit by raycasts (false lets pointers through).</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            _blocksRaycasts = value;
            Restyled();
        }
    }

    /// <summary>Whether groups above this one are ignored.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            _ignoreParentGroups = value;
            Restyled();
        }
    }

    // What a group changes is worked out by the layout walk of its subtree: no size changes.
    private void Restyled()
    {
        if (Transform is RectTransform rect)
        {
            UiLayout.MarkMoved(rect);
        }
        else
        {
            UiLayout.MarkDirty();
        }
    }
}
