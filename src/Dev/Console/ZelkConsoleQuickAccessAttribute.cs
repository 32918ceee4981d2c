namespace Zelk.Dev.Console;

/// <summary>Placed on a public static function without parameters: lists it in the console's quick-access menu.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class ZelkConsoleQuickAccessAttribute : Attribute
{
    /// <summary>Lists the function under <paramref name="category"/> ("Default" when empty), sorted by <paramref name="priority"/>.</summary>
    public ZelkConsoleQuickAccessAttribute(string category = "", int priority = 0)
    {
        this.category = category;
        this.priority = priority;
    }

    /// <summary>The menu category; empty means "Default".</summary>
    public readonly string category;

    /// <summary>Place within the category, ascending.</summary>
    public readonly int priority;
}
