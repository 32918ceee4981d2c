/// <summary>The service's named queues and its per-frame pass over them.</summary>
public class ActionQueueServiceTests
{
    [Fact]
    public void NamesGiveTheSameQueueEveryTimeAndDefaultIsTheDefaultQueue()
    {
        var service = new ActionQueueService();

        Assert.Same(service["board"], service["board"]);
        Assert.Same(service["default"], service.DefaultQueue);
        Assert.NotSame(service["board"], service.DefaultQueue);
        // Names are told apart by case, so "Default" gets a queue of its own beside "default".
        Assert.NotSame(service["Default"], service.DefaultQueue);
    }

    [Fact]
    public void StartAndEndOnlyChangeTheStatus()
    {
        var service = new ActionQueueService();
        var log = new List<string>();
        // This action stays unfinished, so it still holds the queue at the end and shows that
        // neither OnInit nor OnDestroy drains it.
        service.DefaultQueue.Push(new SpyAction("a", log));

        service.OnInit();
        Assert.Equal(Zelk.Framework.Services.ServiceStatus.INITIALIZED, service.GetStatus());
        service.OnDestroy();
        Assert.Equal(Zelk.Framework.Services.ServiceStatus.DESTROYED, service.GetStatus());
        Assert.True(service.DefaultQueue.HasAction);
    }

    [Fact]
    public void EachPassUpdatesEveryRunningQueueOnceInTheOrderNamesWereFirstAskedFor()
    {
        var service = new ActionQueueService();
        var log = new List<string>();
        // "second" is asked for before "first", so the expected b, a can come only from the order
        // of asking, not from sorting the names.
        service["second"].Push(new SpyAction("b", log));
        service["first"].Push(new SpyAction("a", log));
        service["paused"].Push(new SpyAction("p", log));
        // Pausing comes after the push has started the action, so what is tested is that a pass
        // withholds updates from it.
        service["paused"].Status = ActionQueueStatus.Paused;
        // The lookup alone creates this queue, which puts one without an action into the pass.
        service["idle"].ToString();
        log.Clear();

        new ActionQueueSystem(service).Execute();

        Assert.Equal(["b:Update", "a:Update"], log);
    }

    [Fact]
    public void AnActionStartedByACompletionDuringThePassIsFirstUpdatedInTheNextPass()
    {
        var service = new ActionQueueService();
        var log = new List<string>();
        // The first update completes this action, so b starts nested inside a's update and must
        // still get no update in that pass.
        service.DefaultQueue.Push(new SpyAction("a", log, completeAfterUpdates: 1));
        service.DefaultQueue.Push(new SpyAction("b", log));
        log.Clear();

        service.Update();
        Assert.Equal(["a:Update", "a:End", "b:Start"], log);

        service.Update();
        Assert.Equal("b:Update", log[^1]);
    }

    [Fact]
    public void AQueueFirstAskedForDuringAPassWaitsForTheNextPass()
    {
        var service = new ActionQueueService();
        var log = new List<string>();
        service.DefaultQueue.Push(new CallbackProbe(() => service["new"].Push(new SpyAction("n", log))));
        log.Clear();

        service.Update();
        Assert.Equal(["n:Create", "n:Start"], log);

        // The probe never completes, so this pass pushes a second n, which is only created behind
        // the first; the "new" queue is updated after the default one, which makes n:Update the
        // last entry.
        service.Update();
        Assert.Equal("n:Update", log[^1]);
    }

    private sealed class CallbackProbe(Action onUpdate) : AbstractAction
    {
        public override void Create()
        {
        }

        public override void Start()
        {
        }

        public override void End()
        {
        }

        public override void Update() => onUpdate();
    }
}
