namespace Engine;

/// <summary>Yielded by a routine: resume at the first later frame on which the condition is false.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _condition;

    /// <summary>Waits while <paramref name="condition"/> returns true.</summary>
    public WaitWhile(Func<bool> condition) => _condition = condition ?? throw new ArgumentNullException(nameof(condition));

    /// <inheritdoc />
    public override bool KeepWaiting => _condition();
}
