/// <summary>A flow left <see cref="previousStep"/> for <see cref="newStep"/> (none when it ended).</summary>
public sealed class StepChangedEventArgs : EventArgs
{
    public TutorialStepNode? previousStep;

    public TutorialStepNode? newStep;
}
