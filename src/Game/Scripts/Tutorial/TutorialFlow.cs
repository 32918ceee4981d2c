/// <summary>An authored tutorial flow and its run: step groups tested against sent events.</summary>
public class TutorialFlow
{
    public string flowId = string.Empty;

    public List<TutorialNode?> nodes = [];

    public List<string> requiredFlows = [];

    public bool oneTime = true;

    public bool isRunning;

    public int nextStepIndex;

    public TutorialStepNode? currentStep;

    public List<StepData> steps = [];

    public event EventHandler<StepChangedEventArgs>? StepChanged;

    public string FlowId => flowId;

    public bool IsRunning => isRunning;

    public string? CurrentStepId => currentStep?.id;

    /// <summary>Back to idle, with no groups.</summary>
    public void Reset()
    {
        isRunning = false;
        nextStepIndex = 0;
        currentStep = null;
        steps.Clear();
    }

    /// <summary>Groups the nodes: the triggers and guards written before each step, and a last group after the last step.</summary>
    public void Initialize()
    {
        steps.Clear();
        steps.Add(new StepData());
        for (var i = 0; i < nodes.Count; i++)
        {
            var last = steps[^1];
            switch (nodes[i])
            {
                case TutorialEventNode:
                    last.eventNodes.Add(i);
                    break;
                case TutorialConditionNode:
                    last.conditionNodes.Add(i);
                    break;
                case TutorialStepNode:
                    last.stepNode = i;
                    steps.Add(new StepData());
                    break;
            }
        }
    }

    /// <summary>Tests the waiting group against the event and moves on to its step when it passes.</summary>
    public void SendEvent(string id, TutorialEventData? data)
    {
        if (!isRunning)
        {
            nextStepIndex = 0;
        }

        if (nextStepIndex < 0 || nextStepIndex >= steps.Count || !Passes(steps[nextStepIndex], id, data))
        {
            return;
        }

        var group = steps[nextStepIndex];
        nextStepIndex++;
        isRunning = SetStep(group.stepNode);
    }

    /// <summary>Makes the step node at <paramref name="nodeIndex"/> current; anything else ends the flow (false).</summary>
    public bool SetStep(int nodeIndex)
    {
        var previous = currentStep;
        if (nodeIndex >= 0 && nodeIndex < nodes.Count && nodes[nodeIndex] is TutorialStepNode step)
        {
            currentStep = step;
            StepChanged?.Invoke(this, new StepChangedEventArgs { previousStep = previous, newStep = step });
            return true;
        }

        StepChanged?.Invoke(this, new StepChangedEventArgs { previousStep = previous, newStep = null });
        currentStep = null;
        return false;
    }

    /// <summary>Takes the waiting group without testing it. Past the last group there is nothing to take.</summary>
    public void GoToNextStep()
    {
        if (nextStepIndex < 0 || nextStepIndex >= steps.Count)
        {
            return;
        }

        var group = steps[nextStepIndex];
        nextStepIndex++;
        isRunning = SetStep(group.stepNode);
    }

    /// <summary>Resumes at the step with <paramref name="stepId"/>; nothing when no group leads to it.</summary>
    public void LoadCheckpoint(string stepId)
    {
        for (var i = 1; i <= steps.Count; i++)
        {
            var index = steps[i - 1].stepNode;
            if (index >= 0 && index < nodes.Count && nodes[index] is TutorialStepNode step && string.Equals(step.id, stepId, StringComparison.Ordinal))
            {
                var previous = currentStep;
                currentStep = step;
                isRunning = true;
                nextStepIndex = i;
                StepChanged?.Invoke(this, new StepChangedEventArgs { previousStep = previous, newStep = step });
                return;
            }
        }
    }

    // Any one matching trigger, then every guard in order; guards are asked only after a trigger matched.
    private bool Passes(StepData group, string id, TutorialEventData? data)
    {
        if (!group.eventNodes.Any(index => nodes[index] is TutorialEventNode node && node.Matches(id, data)))
        {
            return false;
        }

        foreach (var index in group.conditionNodes)
        {
            if (nodes[index] is not TutorialConditionNode { data: { } condition } || !condition.IsConditionMet())
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One step group: its triggers, its guards and the step it leads to (-1: none, the flow ends).</summary>
    public sealed class StepData
    {
        public List<int> eventNodes = [];

        public List<int> conditionNodes = [];

        public int stepNode = -1;
    }
}
