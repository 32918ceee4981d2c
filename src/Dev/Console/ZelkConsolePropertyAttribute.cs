namespace Zelk.Dev.Console;

/// <summary>Placed on a public static property with a getter and a setter; registers a console property whose id is the given text.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = true)]
public sealed class ZelkConsolePropertyAttribute : Attribute
{
    /// <summary>Declares the command.</summary>
    public ZelkConsolePropertyAttribute(string command)
    {
        this.command = command;
    }

    /// <summary>The declared command.</summary>
    public readonly string command;
}
