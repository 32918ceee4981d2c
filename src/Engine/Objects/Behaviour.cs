namespace Engine;

/// <summary>
/// A component with life-cycle callbacks and routines. Awake runs once when the object first is active
/// in the hierarchy (at AddComponent when it already is), OnEnable/OnDisable whenever the behaviour
/// starts or stops running (enabled and active in the hierarchy), Start once before its first per-frame
/// call, OnDestroy when it is torn down after having been awake. An exception escaping a callback is
/// written to <see cref="EngineLog"/> and the frame goes on.
/// Pause, focus and quit notifications reach behaviours that are running.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private List<Coroutine>? _routines;

    /// <summary>Whether the behaviour wants to run; it runs only while its object is active in the hierarchy too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshLifeCycle();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && IsAttachedToObject && GameObject.ActiveInHierarchy;

    internal bool LifeAwake { get; private set; }

    internal bool LifeStarted { get; set; }

    /// <summary>OnEnable ran and OnDisable has not yet.</summary>
    internal bool LifeRunning { get; private set; }

    /// <summary>Which per-frame callbacks this type overrides (computed once per type).</summary>
    internal CallbackMask CallbackOverrides { get; set; }

    /// <summary>Called once, when the object is first active in the hierarchy.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called whenever the behaviour starts running.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the behaviour's first fixed step or update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame while running.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called on every fixed step while running.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Called every frame after the routines were resumed.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called whenever the behaviour stops running.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called when the behaviour is torn down, if it was ever awake.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called when the application gains (true) or loses (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>Called when the application quits, before objects are torn down.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Starts a routine. Its first step runs inside this call; later steps run when what it yielded is
    /// over. It ends with this behaviour's object and pauses while the object is inactive in the hierarchy.
    /// </summary>
    public Coroutine StartCoroutine(System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot start a routine on the destroyed {GetType().Name} of \"{Name}\".");
        }

        var coroutine = Coroutine.For(this, routine);
        (_routines ??= []).Add(coroutine);
        Scheduler.Start(coroutine);
        return coroutine;
    }

    /// <summary>Stops a routine started on this behaviour; null or finished routines are ignored.</summary>
    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && coroutine.Owner == this)
        {
            coroutine.Stop();
        }
    }

    /// <summary>Stops every routine running on this behaviour.</summary>
    public void StopAllCoroutines()
    {
        var routines = _routines;
        if (routines is null)
        {
            return;
        }

        while (routines.Count > 0)
        {
            routines[^1].Stop();
        }
    }

    internal void ForgetRoutine(Coroutine coroutine) => _routines?.Remove(coroutine);

    /// <summary>Brings the callbacks in line with the current state: Awake once, then OnEnable or OnDisable.</summary>
    internal void RefreshLifeCycle()
    {
        if (IsDestroyed || !IsAttachedToObject)
        {
            return;
        }

        var go = GameObject;
        if (go.Building)
        {
            return;
        }

        if (!LifeAwake && go.ActiveInHierarchy)
        {
            LifeAwake = true;
            World.QueueStart(this);
            InvokeCallback(CallbackKind.Awake);
        }

        bool shouldRun = LifeAwake && _enabled && !IsDestroyed && go.ActiveInHierarchy;
        if (shouldRun && !LifeRunning)
        {
            LifeRunning = true;
            InvokeCallback(CallbackKind.OnEnable);
        }
        else if (!shouldRun && LifeRunning)
        {
            LifeRunning = false;
            InvokeCallback(CallbackKind.OnDisable);
        }
    }

    /// <summary>Teardown, first half: OnDisable when running.</summary>
    internal void TeardownDisable()
    {
        if (LifeRunning)
        {
            LifeRunning = false;
            InvokeCallback(CallbackKind.OnDisable);
        }
    }

    /// <summary>Teardown, second half: routines stop, OnDestroy when it was awake.</summary>
    internal void TeardownDestroy()
    {
        StopAllCoroutines();
        if (LifeAwake)
        {
            LifeAwake = false;
            InvokeCallback(CallbackKind.OnDestroy);
        }
    }

    /// <summary>Runs one callback, logging what escapes it.</summary>
    internal void InvokeCallback(CallbackKind kind, bool flag = false)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.Awake: Awake(); break;
                case CallbackKind.OnEnable: OnEnable(); break;
                case CallbackKind.Start: Start(); break;
                case CallbackKind.Update: Update(); break;
                case CallbackKind.FixedUpdate: FixedUpdate(); break;
                case CallbackKind.LateUpdate: LateUpdate(); break;
                case CallbackKind.OnDisable: OnDisable(); break;
                case CallbackKind.OnDestroy: OnDestroy(); break;
                case CallbackKind.Pause: OnApplicationPause(flag); break;
                case CallbackKind.Focus: OnApplicationFocus(flag); break;
                case CallbackKind.Quit: OnApplicationQuit(); break;
            }
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }
}
