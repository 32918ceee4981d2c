/// <summary>A step behaviour that needs objects of the scene; the panel asks it, after entering, whether one was missing.</summary>
public interface ITutorialStepTargets
{
    /// <summary>What the behaviour could not find on its last <c>Enter</c>, or null when it found everything.</summary>
    string? MissingTarget { get; }
}
