namespace Engine;

/// <summary>Base of the UI components whose presence changes layout or drawing: enabling or disabling one asks for a new layout pass.</summary>
public abstract class UiBehaviour : Behaviour
{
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
