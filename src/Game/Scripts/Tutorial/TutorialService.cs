using Engine;
using Zelk.Dev.Console;
using Zelk.Framework.Services;
using Zelk.Framework.Utils;

/// <summary>
/// Runs the tutorial flows: starts a flow on its first trigger, advances the running one a step per passing event,
/// shows its step on the panel, keeps the player's progress and reports each left step. At most one flow runs.
/// </summary>
public sealed class TutorialService : AbstractService
{
    /// <summary>The tag of the UI object that holds the tutorial panel.</summary>
    public const string CanvasTag = "TutorialCanvas";

    /// <summary>The preference that, at 1, keeps the tutorial off at every start.</summary>
    public const string DisabledPreference = "tutorial_disabled";

    private readonly ITutorialPersistency _persistency;
    private readonly ITutorialAnalytics _analytics;
    private readonly Func<TutorialFlows> _loadFlows;
    private TutorialData _data = new();
    private bool _isEnabled = true;
    private TutorialFlow? _brokenStepFlow;

    public TutorialService(ITutorialPersistency persistency, ITutorialAnalytics analytics)
        : this(persistency, analytics, () => TutorialFlows.Load())
    {
    }

    /// <summary>With the flow collection given by <paramref name="loadFlows"/> instead of the game's asset.</summary>
    public TutorialService(ITutorialPersistency persistency, ITutorialAnalytics analytics, Func<TutorialFlows> loadFlows)
    {
        ArgumentNullException.ThrowIfNull(persistency);
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(loadFlows);
        _persistency = persistency;
        _analytics = analytics;
        _loadFlows = loadFlows;
    }

    public event EventHandler<StepChangedEventArgs>? StepChanged;

    public event EventHandler<FlowEventArgs>? FlowStarted;

    public event EventHandler<FlowEventArgs>? FlowEnded;

    /// <summary>The loaded flows in collection order.</summary>
    public List<TutorialFlow> activeFlows { get; private set; } = [];

    /// <summary>The running flow.</summary>
    public TutorialFlow? currentFlow { get; private set; }

    /// <summary>The panel found by <see cref="InitializePanel"/>.</summary>
    public TutorialPanel? tutorialPanel { get; private set; }

    /// <summary>The tutorial switch (see <see cref="IsEnabled"/>).</summary>
    public bool isEnabled
    {
        get => IsEnabled;
        set => IsEnabled = value;
    }

    /// <summary>Events are ignored while false; switching off drops the running flow without completing it and hides its step.</summary>
    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            if (!value)
            {
                currentFlow?.Reset();
                currentFlow?.Initialize();
                currentFlow = null;
                tutorialPanel?.ShowStep(null);
            }

            _isEnabled = value;
        }
    }

    /// <summary>Where finished steps are reported.</summary>
    public ITutorialAnalytics Analytics => _analytics;

    public string? CurrentFlowId => currentFlow?.FlowId;

    public string? CurrentStepId => currentFlow?.CurrentStepId;

    public bool IsTutorialActive => currentFlow != null;

    /// <summary>Whether the shown step waits for a tap on its next button: the one tutorial wait that the player can always end.</summary>
    public bool IsWaitingForNextButton => currentFlow != null && tutorialPanel != null && tutorialPanel.IsWaitingForNextButton;

    [ZelkConsoleCommand("disable_tutorial")]
    public static void DisableTutorial()
    {
        GameServices.Tutorial.IsEnabled = false;
        Preferences.SetInt(DisabledPreference, 1);
    }

    [ZelkConsoleCommand("next_tutorial_step")]
    public static void NextTutorialStep() => GameServices.Tutorial.GoToNextStep();

    public override void OnInit()
    {
        _isEnabled = Preferences.GetInt(DisabledPreference, 0) != 1;
        try
        {
            _data = _persistency.Load();
        }
        catch (SaveDataException error)
        {
            // The unreadable record stays as it is (the save service writes nothing over it); play on without progress.
            Dbg.LogError("Tutorial progress could not be read, starting without it: " + error.Message);
            _data = new TutorialData();
        }

        TutorialEventDispatcher.AddAnyEventListener(SendEvent);
        InitializeFlows();
        Status = ServiceStatus.INITIALIZED;
    }

    public override void OnDestroy()
    {
        TutorialEventDispatcher.RemoveAnyEventListener(SendEvent);
        foreach (var flow in activeFlows)
        {
            flow.StepChanged -= OnStepChanged;
        }

        Status = ServiceStatus.DESTROYED;
    }

    public bool IsFlowCompleted(string flowId) => _data.completedFlows.Contains(flowId, StringComparer.Ordinal);

    public bool IsStepCompleted(string stepId) => _data.completedSteps.Contains(stepId, StringComparer.Ordinal);

    public TutorialData GetTutorialData() => _data;

    /// <summary>Records a completed flow once and saves; a running flow goes on.</summary>
    public void SetFlowCompleted(string flowId)
    {
        Dbg.Log("Tutorial flow completed: " + flowId);
        if (!IsFlowCompleted(flowId))
        {
            _data.completedFlows.Add(flowId);
            _persistency.Save(_data);
        }
    }

    public void SetStepCompleted(string stepId)
    {
        Dbg.Log("Tutorial step completed: " + stepId);
        if (!IsStepCompleted(stepId))
        {
            _data.completedSteps.Add(stepId);
            _persistency.Save(_data);
        }
    }

    public void SetCheckpoint(string flowId, string stepId)
    {
        _data.checkpoint = new TutorialData.Checkpoint { flowId = flowId, stepId = stepId };
        _persistency.Save(_data);
    }

    public void GoToNextStep()
    {
        if (currentFlow is { } flow)
        {
            flow.GoToNextStep();
            SkipBrokenSteps(flow);
        }
    }

    /// <summary>Resumes the saved checkpoint's flow at its step; nothing while the tutorial is off.</summary>
    public void LoadCheckpoint()
    {
        var checkpoint = _data.checkpoint;
        if (!_isEnabled || string.IsNullOrEmpty(checkpoint.flowId))
        {
            return;
        }

        foreach (var flow in activeFlows)
        {
            if (flow.FlowId != checkpoint.flowId)
            {
                continue;
            }

            flow.LoadCheckpoint(checkpoint.stepId ?? string.Empty);
            SkipBrokenSteps(flow);
            if (flow.IsRunning)
            {
                currentFlow = flow;
                FlowStarted?.Invoke(this, new FlowEventArgs { flowId = flow.FlowId });
                return;
            }
        }
    }

    /// <summary>Takes (or adds) the panel of the object tagged "TutorialCanvas"; logs an error when there is none.</summary>
    public void InitializePanel()
    {
        GameObject? canvas;
        try
        {
            canvas = GameObject.FindWithTag(CanvasTag);
        }
        catch (Exception error)
        {
            Console.WriteLine(error);
            throw;
        }

        if (canvas == null)
        {
            Dbg.LogError("No object with the tag \"" + CanvasTag + "\" was found; the tutorial has no panel.");
            return;
        }

        tutorialPanel = canvas.GetComponent<TutorialPanel>() ?? canvas.AddComponent<TutorialPanel>();
    }

    /// <summary>The bus callback: advances the running flow, or starts the first flow whose first group the event passes.</summary>
    public void SendEvent(string id, TutorialEventData? eventData)
    {
        if (!_isEnabled)
        {
            return;
        }

        if (currentFlow != null)
        {
            var flow = currentFlow;
            flow.SendEvent(id, eventData);
            SkipBrokenSteps(flow);
            if (!flow.IsRunning)
            {
                EndFlow(flow);
            }

            return;
        }

        foreach (var flow in activeFlows.ToList())
        {
            if (!flow.requiredFlows.All(IsFlowCompleted))
            {
                continue;
            }

            flow.SendEvent(id, eventData);
            var skipped = SkipBrokenSteps(flow);
            if (flow.IsRunning)
            {
                currentFlow = flow;
                FlowStarted?.Invoke(this, new FlowEventArgs { flowId = flow.FlowId });
                return;
            }

            if (skipped)
            {
                // It started, but none of its steps could be shown: it ran to its end at once.
                EndFlow(flow);
                return;
            }
        }
    }

    private void EndFlow(TutorialFlow flow)
    {
        SetFlowCompleted(flow.FlowId);
        if (flow.oneTime)
        {
            flow.StepChanged -= OnStepChanged;
            activeFlows.Remove(flow);
        }

        if (currentFlow == flow)
        {
            currentFlow = null;
        }

        FlowEnded?.Invoke(this, new FlowEventArgs { flowId = flow.FlowId });
    }

    // A step that cannot be shown (no template, or a target its behaviours need is missing) is left at once, so that it
    // never leaves input blocked or the game paused; the flow goes on with its next step, or ends. True when one was skipped.
    private bool SkipBrokenSteps(TutorialFlow flow)
    {
        var skipped = false;
        while (_brokenStepFlow == flow && flow.IsRunning)
        {
            _brokenStepFlow = null;
            skipped = true;
            flow.GoToNextStep();
        }

        _brokenStepFlow = null;
        return skipped;
    }

    private void InitializeFlows()
    {
        activeFlows = [];
        TutorialFlows collection;
        try
        {
            collection = _loadFlows();
        }
        catch (InvalidDataException error)
        {
            // Without its flows the game still runs; it only has no tutorial.
            Dbg.LogError("Tutorial flows could not be loaded: " + error.Message);
            return;
        }

        foreach (var entry in collection.flows)
        {
            var flow = entry.flow;
            if (flow.oneTime && IsFlowCompleted(flow.flowId))
            {
                continue;
            }

            flow.Reset();
            flow.Initialize();
            activeFlows.Add(flow);
            flow.StepChanged += OnStepChanged;
        }
    }

    private void OnStepChanged(object? sender, StepChangedEventArgs args)
    {
        var flow = sender as TutorialFlow;
        if (args.previousStep != null)
        {
            // The flow has already moved past the left step's group, and that group past its step: hence two back.
            var reported = currentFlow ?? flow;
            _analytics.SendTutorialStepEvent(reported?.FlowId ?? string.Empty, args.previousStep.id, (reported?.nextStepIndex ?? 0) - 2);
            SetStepCompleted(args.previousStep.id);
        }

        if (args.newStep is { isCheckpoint: true } && flow != null)
        {
            SetCheckpoint(flow.FlowId, args.newStep.id);
        }

        if (tutorialPanel != null)
        {
            tutorialPanel.ShowStep(args.newStep);
            var problem = args.newStep == null ? null
                : args.newStep.prefab == null ? "no step object template at \"" + args.newStep.PrefabAssetPath + "\""
                : tutorialPanel.MissingTarget;
            if (problem != null && flow != null)
            {
                Dbg.LogError("Tutorial flow \"" + flow.FlowId + "\", step \"" + args.newStep!.id + "\": " + problem + "; the step is skipped.");
                _brokenStepFlow = flow;
            }
        }
        else
        {
            Dbg.LogError("Tutorial started before tutorial panel initialization!");
        }

        StepChanged?.Invoke(this, args);
    }
}
