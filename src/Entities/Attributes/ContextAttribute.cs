namespace Entities;

/// <summary>
/// Names a context that holds the component kind; a kind of several contexts carries one per context, in the
/// order in which their entity indexes are registered. A derived attribute passes its context's name to this one.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public class ContextAttribute : Attribute
{
    /// <summary>Assigns the kind to the context <paramref name="contextName"/>.</summary>
    public ContextAttribute(string contextName)
    {
        this.contextName = contextName;
    }

    /// <summary>The context's name ("Game").</summary>
    public string contextName { get; }
}
