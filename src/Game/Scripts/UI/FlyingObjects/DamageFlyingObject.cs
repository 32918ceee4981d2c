using System.Collections;
using Engine;
using Zelk.UISystem;

/// <summary>
/// A damage, heal or status text: coloured, rising by <see cref="movementCurve"/>, scaled by <see cref="scaleCurve"/>
/// and faded by <see cref="alphaCurve"/> until the longer of the movement and alpha curves ends. It rises on the
/// canvas from the point where its world position shows on screen.
/// </summary>
public sealed class DamageFlyingObject : FlyingObject<DamageFlyingObjectData>
{
    public RichTextLabel? text;

    public CanvasGroup? canvasGroup;

    public float movementScale = 1f;

    public AnimationCurve movementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public AnimationCurve scaleCurve = AnimationCurve.Constant(0f, 1f, 1f);

    public AnimationCurve alphaCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);

    // A pooled text rises once at a time: its rise is kept and used again.
    private Rise? _idleRise;

    protected override IEnumerator Fly(DamageFlyingObjectData data, Action onReached)
    {
        if (text != null)
        {
            text.Text = data.text;
            text.Color = data.color;
        }

        var rise = _idleRise ?? new Rise(this);
        _idleRise = null;
        rise.Begin(data.StartCanvasPosition, onReached);
        return rise;
    }

    private static float LastKeyTime(AnimationCurve curve) => curve.Length > 0 ? curve.Keys[^1].Time : 0f;

    /// <summary>Rises, scales and fades by the curves each frame until the longer of the movement and alpha curves ends, then reports the arrival.</summary>
    private sealed class Rise : IEnumerator
    {
        private readonly DamageFlyingObject _owner;
        private Vector2 _start;
        private Action? _onReached;
        private float _movementLength;
        private float _alphaLength;
        private float _elapsed;
        private bool _started;
        private bool _over;

        public Rise(DamageFlyingObject owner) => _owner = owner;

        public object? Current => null;

        public void Begin(Vector2 start, Action onReached)
        {
            _start = start;
            _onReached = onReached;
            _movementLength = LastKeyTime(_owner.movementCurve);
            _alphaLength = LastKeyTime(_owner.alphaCurve);
            _elapsed = 0f;
            _started = false;
            _over = false;
        }

        public bool MoveNext()
        {
            if (_over)
            {
                return false;
            }

            // Each step after the first comes a frame later.
            if (_started)
            {
                _elapsed += Time.DeltaTime;
            }

            _started = true;
            if (_elapsed < _movementLength || _elapsed < _alphaLength)
            {
                var owner = _owner;
                owner.Transform.LocalPosition = new Vector3(_start.X, _start.Y + (owner.movementCurve.Evaluate(MathF.Min(_elapsed, _movementLength)) * owner.movementScale), 0f);
                owner.Transform.LocalScale = Vector3.One * owner.scaleCurve.Evaluate(_elapsed);
                if (owner.canvasGroup != null)
                {
                    owner.canvasGroup.Alpha = owner.alphaCurve.Evaluate(MathF.Min(_elapsed, _alphaLength));
                }

                return true;
            }

            _over = true;
            var onReached = _onReached!;
            _onReached = null;
            _owner._idleRise = this;
            onReached();
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
