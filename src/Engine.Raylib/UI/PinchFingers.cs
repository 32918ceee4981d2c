namespace Engine.Raylib;

/// <summary>
/// A two-finger pinch made with the right mouse button, for a desktop without a touch screen:
/// pressing puts fingers 1 and 2 down on either side of the pointer, <see cref="StartSpread"/>
/// pixels apart; dragging right while held spreads them, dragging left closes them; releasing lifts both.
/// </summary>
internal sealed class PinchFingers
{
    /// <summary>Distance between the two fingers when they go down.</summary>
    public const float StartSpread = 120f;

    /// <summary>The closest the fingers come to each other.</summary>
    public const float MinimumSpread = 10f;

    private Vector2 _centre;
    private float _spread;

    /// <summary>Whether the two fingers are on the screen.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Queues this frame's events of both fingers; <paramref name="point"/> is in engine screen pixels.</summary>
    public void Update(bool pressed, bool held, bool released, Vector2 point)
    {
        if (pressed && !IsDown)
        {
            IsDown = true;
            _centre = point;
            _spread = StartSpread;
            TouchInput.QueueFingerDown(1, Left);
            TouchInput.QueueFingerDown(2, Right);
        }
        else if (IsDown && held)
        {
            var spread = MathF.Max(MinimumSpread, StartSpread + (point.X - _centre.X));
            if (spread != _spread)
            {
                _spread = spread;
                TouchInput.QueueFingerMove(1, Left);
                TouchInput.QueueFingerMove(2, Right);
            }
        }

        if (IsDown && (released || !held))
        {
            Cancel();
        }
    }

    /// <summary>Lifts both fingers where they are.</summary>
    public void Cancel()
    {
        if (IsDown)
        {
            IsDown = false;
            TouchInput.QueueFingerUp(1, Left);
            TouchInput.QueueFingerUp(2, Right);
        }
    }

    private Vector2 Left => new(_centre.X - (_spread / 2f), _centre.Y);

    private Vector2 Right => new(_centre.X + (_spread / 2f), _centre.Y);
}
