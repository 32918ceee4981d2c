namespace Zelk.Dev.Console;

/// <summary>Placed on a parameter of a console command; the description its usage prints.</summary>
[AttributeUsage(AttributeTargets.Parameter, AllowMultiple = false)]
public sealed class ZelkConsoleParameterAttribute : Attribute
{
    /// <summary>Declares the description.</summary>
    public ZelkConsoleParameterAttribute(string description)
    {
        this.description = description;
    }

    /// <summary>The declared description.</summary>
    public readonly string description;
}
