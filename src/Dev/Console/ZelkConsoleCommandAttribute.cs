namespace Zelk.Dev.Console;

/// <summary>Placed on a public static function; registers a developer-console command whose id is the given text.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class ZelkConsoleCommandAttribute : Attribute
{
    /// <summary>Declares the command.</summary>
    public ZelkConsoleCommandAttribute(string command)
    {
        this.command = command;
    }

    /// <summary>The declared command.</summary>
    public readonly string command;
}
