namespace Engine;

/// <summary>What a suspended routine waits for.</summary>
internal enum WaitKind
{
    NextFrame,
    ScaledSeconds,
    EndOfFrame,
    FixedUpdate,
    Coroutine,
    Operation,
    Task,
    Custom,
}
