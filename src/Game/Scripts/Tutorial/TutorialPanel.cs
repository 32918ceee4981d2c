using Engine;

/// <summary>Shows the current tutorial step; sits on the UI object tagged "TutorialCanvas".</summary>
public sealed class TutorialPanel : Behaviour
{
    public TutorialStepNode? currentStep;

    public GameObject? stepObject;

    public List<ITutorialStep> stepObjects = [];

    /// <summary>Leaves the shown step object (its behaviours' <c>Exit</c>, then destroyed) and shows <paramref name="step"/>'s, if any.</summary>
    public void ShowStep(TutorialStepNode? step)
    {
        if (stepObject != null)
        {
            foreach (var behaviour in stepObjects)
            {
                behaviour.Exit();
            }

            GameObject.Destroy(stepObject);
            stepObject = null;
            stepObjects = [];
        }

        currentStep = step;
        if (step?.prefab == null)
        {
            return;
        }

        stepObject = step.prefab.Instantiate(Transform);
        var found = new List<Behaviour>();
        stepObject.GetComponentsInChildren(false, found);
        stepObjects = found.OfType<ITutorialStep>().ToList();
        foreach (var behaviour in stepObjects)
        {
            behaviour.Enter(step.id);
        }
    }
}
