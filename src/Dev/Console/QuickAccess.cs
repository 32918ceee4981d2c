using System.Reflection;

namespace Zelk.Dev.Console;

/// <summary>One entry of the quick-access menu: a function without parameters and its display name.</summary>
public sealed class QuickAccess
{
    private readonly Action? _action;

    /// <summary>An entry calling <paramref name="methodInfo"/> on <paramref name="target"/>.</summary>
    public QuickAccess(MethodInfo methodInfo, string? name, int priority, object? target)
    {
        this.methodInfo = methodInfo;
        this.name = name;
        this.priority = priority;
        this.target = target;
    }

    /// <summary>An entry running <paramref name="action"/> (the console's alias entries).</summary>
    public QuickAccess(Action action, string? name, int priority)
        : this(action.Method, name, priority, action.Target)
    {
        _action = action;
    }

    /// <summary>The function to call.</summary>
    public readonly MethodInfo methodInfo;

    /// <summary>The display name; absent for declared entries.</summary>
    public readonly string? name;

    /// <summary>Place within the category, ascending.</summary>
    public readonly int priority;

    /// <summary>The object the function is called on; none for declared entries.</summary>
    public readonly object? target;

    /// <summary>The display name, or the function's declared name when none was given.</summary>
    public string Name => string.IsNullOrEmpty(name) ? methodInfo.Name : name;

    /// <summary>The entry's priority.</summary>
    public int Priority => priority;

    /// <summary>Calls the function; a failure is reported in the console log as "Execution failed" and the exception.</summary>
    public void Execute()
    {
        try
        {
            if (_action != null)
            {
                _action();
            }
            else
            {
                methodInfo.Invoke(target, null);
            }
        }
        catch (Exception exception)
        {
            ZelkConsole.ReportFailure(exception);
        }
    }
}
