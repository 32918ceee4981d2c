namespace Entities;

/// <summary>Raised when matchers that stand for more than one kind are combined.</summary>
public sealed class MatcherException : Exception
{
    /// <summary>Creates the error for a matcher over <paramref name="indices"/> kinds.</summary>
    public MatcherException(int indices)
        : base("matcher.indices.Length must be 1 but was " + indices)
    {
    }
}
