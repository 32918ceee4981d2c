using Engine;

/// <summary>A step object's message: its label shows the text while the step is current.</summary>
public sealed class TutorialMessageStep : Behaviour, ITutorialStep
{
    public RichTextLabel? label;

    public string message = string.Empty;

    /// <summary>The id of the step being shown, none outside it.</summary>
    public string? stepId;

    public void Enter(string stepId)
    {
        this.stepId = stepId;
        if (label != null)
        {
            label.Text = message;
        }
    }

    public void Exit() => stepId = null;
}
