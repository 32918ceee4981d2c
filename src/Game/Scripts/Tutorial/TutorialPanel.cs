using Engine;

/// <summary>
/// Shows the current tutorial step; sits on the UI object tagged "TutorialCanvas", which draws above the highlight
/// overlay and the elements it lifts.
/// </summary>
public sealed class TutorialPanel : Behaviour
{
    /// <summary>The sorting order of the panel's canvas when its object has none: above lifted elements.</summary>
    public const int PanelOrder = 200;

    public TutorialStepNode? currentStep;

    public GameObject? stepObject;

    public List<ITutorialStep> stepObjects = [];

    /// <summary>The frame in which the shown step appeared (-1 before the first).</summary>
    public int ShownInFrame { get; private set; } = -1;

    /// <summary>What the shown step's behaviours could not find when they entered, or null.</summary>
    public string? MissingTarget { get; private set; }

    /// <summary>Whether the shown step waits for a tap on its next button (an active one exists).</summary>
    public bool IsWaitingForNextButton => stepObject != null && stepObject.GetComponentInChildren<NextButton>() != null;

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

        MissingTarget = null;
        currentStep = step;
        ShownInFrame = Time.FrameCount;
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

        MissingTarget = stepObjects.OfType<ITutorialStepTargets>().Select(b => b.MissingTarget).FirstOrDefault(m => m != null);
    }

    protected override void Awake()
    {
        if (GetComponent<Canvas>() == null)
        {
            var canvas = GameObject.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = PanelOrder;
        }

        if (GetComponent<GraphicRaycaster>() == null)
        {
            GameObject.AddComponent<GraphicRaycaster>();
        }
    }
}
