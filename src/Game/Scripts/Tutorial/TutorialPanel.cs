using Engine;

/// <summary>Shows the current tutorial step; sits on the UI object tagged "TutorialCanvas".</summary>
public sealed class TutorialPanel : Behaviour
{
}
