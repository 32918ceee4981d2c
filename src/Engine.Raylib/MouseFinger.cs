namespace Engine.Raylib;

/// <summary>
/// Turns the left mouse button into finger 0: pressed is a finger down, moving while held a finger
/// move, released a finger up. Raylib reports the mouse as no touch at all, so the host does this itself.
/// </summary>
internal sealed class MouseFinger
{
    /// <summary>The finger id of the mouse.</summary>
    public const int FingerId = 0;

    private Vector2 _last;

    /// <summary>Whether the button is held as a finger on the screen.</summary>
    public bool IsDown { get; private set; }

    /// <summary>
    /// Queues this frame's finger events. <paramref name="point"/> is in engine screen pixels (origin bottom left).
    /// A press and a release in the same frame give a down and an up.
    /// </summary>
    public void Update(bool pressed, bool held, bool released, Vector2 point)
    {
        if (pressed && !IsDown)
        {
            IsDown = true;
            _last = point;
            TouchInput.QueueFingerDown(FingerId, point);
        }
        else if (IsDown && held && point != _last)
        {
            _last = point;
            TouchInput.QueueFingerMove(FingerId, point);
        }

        if (IsDown && (released || !held))
        {
            IsDown = false;
            TouchInput.QueueFingerUp(FingerId, point);
        }
    }

    /// <summary>Ends a held finger where it was last seen (the window lost focus, so the release goes elsewhere).</summary>
    public void Cancel()
    {
        if (IsDown)
        {
            IsDown = false;
            TouchInput.QueueFingerUp(FingerId, _last);
        }
    }
}
