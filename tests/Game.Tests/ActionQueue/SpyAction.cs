/// <summary>An action that writes its calls to a shared log and completes when told.</summary>
public sealed class SpyAction : AbstractAction
{
    private readonly string _name;
    /// <summary>
    /// The list belongs to the caller, so several spies can write to one list and their entries
    /// stand in call order.
    /// </summary>
    private readonly List<string> _log;
    private readonly bool _completeInStart;
    /// <summary>
    /// Compared after the count is raised, so 1 completes in the first update; the default 0 does
    /// not match a count that starts at 1.
    /// </summary>
    private readonly int _completeAfterUpdates;
    private int _updates;

    public SpyAction(string name, List<string> log, bool completeInStart = false, int completeAfterUpdates = 0)
    {
        _name = name;
        _log = log;
        _completeInStart = completeInStart;
        _completeAfterUpdates = completeAfterUpdates;
    }

    public override void Create() => _log.Add(_name + ":Create");

    public override void Start()
    {
        _log.Add(_name + ":Start");
        if (_completeInStart)
        {
            // Requested after the Start entry is written, so an End that follows from it is logged
            // behind Start.
            CompleteAction();
        }
    }

    public override void End() => _log.Add(_name + ":End");

    public override void Update()
    {
        _log.Add(_name + ":Update");
        _updates++;
        if (_updates == _completeAfterUpdates)
        {
            CompleteAction();
        }
    }

    public void Complete() => CompleteAction();
}
