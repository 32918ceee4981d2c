namespace Engine;

/// <summary>Yielded by a routine: resume after the next fixed step's FixedUpdate calls.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}
