using System.Collections;
using Engine;

namespace Zelk.UISystem;

/// <summary>A flying object with flight data of class <typeparamref name="T"/>: activates itself, flies, deactivates itself.</summary>
public abstract class FlyingObject<T> : Behaviour, IFlyingObject
    where T : FlyingObjectData
{
    /// <summary>Fired on arrival, before the module hears of it.</summary>
    public UiEvent reached = new();

    // A pooled flying object flies once at a time: its flight routine is kept and used again.
    private FlightSteps? _idleSteps;

    /// <inheritdoc />
    public virtual IEnumerator StartFlying(FlyingObjectData data, Action onReached)
    {
        var steps = _idleSteps ?? new FlightSteps(this);
        _idleSteps = null;
        steps.Begin(data, onReached);
        return steps;
    }

    /// <summary>The movement; calls <paramref name="onReached"/> on arrival and then ends.</summary>
    protected abstract IEnumerator Fly(T data, Action onReached);

    /// <summary>Shows itself, runs <see cref="Fly"/> as a routine of its own and waits for it, then hides itself.</summary>
    private sealed class FlightSteps : KeptRoutine
    {
        private readonly FlyingObject<T> _owner;
        private readonly Action _arrived;
        private FlyingObjectData? _data;
        private T? _typed;
        private Action? _onReached;
        private Coroutine? _flying;

        public FlightSteps(FlyingObject<T> owner)
        {
            _owner = owner;
            _arrived = Arrived;
        }

        public void Begin(FlyingObjectData data, Action onReached)
        {
            _data = data;
            _onReached = onReached;
            _typed = null;
            _flying = null;
            Rewind();
        }

        protected override object? Start()
        {
            _typed = _data as T ?? throw new InvalidCastException(
                $"The flying object \"{_owner.Name}\" flies {typeof(T).Name}, not {_data?.GetType().Name ?? "nothing"}.");
            _owner.GameObject.SetActive(true);
            _flying = _owner.StartCoroutine(_owner.Fly(_typed, _arrived));
            return _flying;
        }

        protected override void End()
        {
            // The flight is over and nobody else holds its handle.
            _flying!.Recycle();
            _flying = null;
            _owner.GameObject.SetActive(false);
            _data = null;
            _typed = null;
            _onReached = null;
            _owner._idleSteps = this;
        }

        private void Arrived()
        {
            _owner.reached.Invoke();
            _onReached?.Invoke();
            _typed?.onReached?.Invoke();
        }
    }
}
