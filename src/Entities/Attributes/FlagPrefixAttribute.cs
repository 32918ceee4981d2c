namespace Entities;

/// <summary>The prefix of a flag kind's property, "is" unless given.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class FlagPrefixAttribute : Attribute
{
    /// <summary>Sets the prefix of the flag's property.</summary>
    public FlagPrefixAttribute(string prefix)
    {
        this.prefix = prefix;
    }

    /// <summary>The prefix ("is").</summary>
    public string prefix { get; }
}
