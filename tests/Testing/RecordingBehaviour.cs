using Engine;

namespace Testing;

/// <summary>
/// A spy behaviour that writes every life-cycle callback to <see cref="Trace"/> as "label:Callback"
/// (label defaults to the object's name). Set <see cref="ThrowIn"/> to make one callback fail.
/// </summary>
public class RecordingBehaviour : Behaviour
{
    /// <summary>Where callbacks are written; set before adding when Awake matters.</summary>
    public static Trace? SharedTrace { get; set; }

    /// <summary>This instance's trace (falls back to <see cref="SharedTrace"/>).</summary>
    public Trace? Trace { get; set; }

    /// <summary>The name written in front of each callback.</summary>
    public string? Label { get; set; }

    /// <summary>A callback name ("Update", "Awake", ...) that throws instead of recording normally.</summary>
    public string? ThrowIn { get; set; }

    /// <summary>Called inside Update after recording (tests drive actions from the frame).</summary>
    public Action<RecordingBehaviour>? OnUpdate { get; set; }

    protected void Record(string callback)
    {
        (Trace ?? SharedTrace)?.Add($"{Label ?? Name}:{callback}");
        if (ThrowIn == callback)
        {
            throw new InvalidOperationException($"{Label ?? Name} fails in {callback}");
        }
    }

    protected override void Awake() => Record("Awake");

    protected override void OnEnable() => Record("OnEnable");

    protected override void Start() => Record("Start");

    protected override void Update()
    {
        Record("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void FixedUpdate() => Record("FixedUpdate");

    protected override void LateUpdate() => Record("LateUpdate");

    protected override void OnDisable() => Record("OnDisable");

    protected override void OnDestroy() => Record("OnDestroy");

    protected override void OnApplicationPause(bool paused) => Record($"Pause({paused})");

    protected override void OnApplicationFocus(bool focused) => Record($"Focus({focused})");

    protected override void OnApplicationQuit() => Record("Quit");
}
