namespace Zelk.Dev.Console;

/// <summary>Placed on a command function or a console property; the description its usage prints.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property, AllowMultiple = false)]
public sealed class ZelkConsoleDescriptionAttribute : Attribute
{
    /// <summary>Declares the description.</summary>
    public ZelkConsoleDescriptionAttribute(string description)
    {
        this.description = description;
    }

    /// <summary>The declared description.</summary>
    public readonly string description;
}
