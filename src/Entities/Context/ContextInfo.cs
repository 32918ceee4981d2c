namespace Entities;

/// <summary>What a context tells its entities about itself: its name and the names and classes of its kinds.</summary>
public sealed class ContextInfo
{
    /// <summary>Creates the information of the context <paramref name="name"/>.</summary>
    public ContextInfo(string name, string[] componentNames, Type[] componentTypes)
    {
        this.name = name;
        this.componentNames = componentNames;
        this.componentTypes = componentTypes;
    }

    /// <summary>The context's name, used in its messages.</summary>
    public string name { get; }

    /// <summary>The kind names in kind-number order.</summary>
    public string[] componentNames { get; }

    /// <summary>The component classes in kind-number order.</summary>
    public Type[] componentTypes { get; }
}
