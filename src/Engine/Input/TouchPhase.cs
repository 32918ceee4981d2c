namespace Engine;

/// <summary>Kinds of finger event a host queues.</summary>
public enum TouchPhase
{
    Down,
    Move,
    Up,
}
