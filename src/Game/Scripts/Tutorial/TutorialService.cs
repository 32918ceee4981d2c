using Engine;
using Zelk.Framework.Services;
using Zelk.Framework.Utils;

/// <summary>
/// The tutorial game service: its switch, the completed flows of the saved progress and the panel steps are
/// shown on. The flows themselves are not run yet.
/// </summary>
public sealed class TutorialService : AbstractService
{
    /// <summary>The tag of the UI object that holds the tutorial panel.</summary>
    public const string CanvasTag = "TutorialCanvas";

    private readonly ITutorialPersistency _persistency;
    private readonly ITutorialAnalytics _analytics;
    private TutorialData _data = new();

    public TutorialService(ITutorialPersistency persistency, ITutorialAnalytics analytics)
    {
        _persistency = persistency;
        _analytics = analytics;
    }

    /// <summary>The tutorial switch; on unless the tutorial was disabled.</summary>
    public bool isEnabled { get; set; } = true;

    /// <summary>The panel found by <see cref="InitializePanel"/>.</summary>
    public TutorialPanel? tutorialPanel { get; private set; }

    /// <summary>Where finished steps are reported.</summary>
    public ITutorialAnalytics Analytics => _analytics;

    public override void OnInit()
    {
        _data = _persistency.Load();
        Status = ServiceStatus.INITIALIZED;
    }

    public override void OnDestroy() => Status = ServiceStatus.DESTROYED;

    /// <summary>True when <paramref name="flowId"/> is among the saved completed flows.</summary>
    public bool IsFlowCompleted(string flowId) => _data.completedFlows.Contains(flowId);

    /// <summary>Takes (or adds) the panel of the object tagged "TutorialCanvas"; logs an error when there is none.</summary>
    public void InitializePanel()
    {
        var canvas = GameObject.FindWithTag(CanvasTag);
        if (canvas == null)
        {
            Dbg.LogError("No object with the tag \"" + CanvasTag + "\" was found; the tutorial has no panel.");
            return;
        }

        tutorialPanel = canvas.GetComponent<TutorialPanel>() ?? canvas.AddComponent<TutorialPanel>();
    }
}
