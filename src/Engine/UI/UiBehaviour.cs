namespace Engine;

/// <summary>
/// Base of the UI components whose presence changes layout or drawing: enabling or disabling one asks
/// for a new layout pass. Added to an object with a plain transform, it gives the object a <see cref="RectTransform"/>.
/// </summary>
public abstract class UiBehaviour : Behaviour
{
    protected override void Awake()
    {
        base.Awake();
        EnsureRectTransform(GameObject);
    }

    /// <summary>Gives an object a rectangle in place of its plain transform (keeping its place in the hierarchy).</summary>
    internal static void EnsureRectTransform(GameObject go)
    {
        if (go.Transform is not RectTransform)
        {
            go.AddComponent<RectTransform>();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UiLayout.MarkDirty();
    }

    protected override void OnDisable()
    {
        UiLayout.MarkDirty();
        base.OnDisable();
    }
}
