namespace Engine;

/// <summary>Yielded by a routine: resume at the end of the current frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
