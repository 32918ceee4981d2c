using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Engine;

namespace Zelk.Framework.Utils;

/// <summary>
/// The one way the program writes log lines: "[frame] [Class]message" to the engine log.
/// Information lines print only while <see cref="isLoggable"/> is on; warnings and errors always print.
/// The <c>...Async</c> variants write -1 as the frame and never touch the engine clock, so they may run off the main thread.
/// </summary>
/// <remarks>
/// The writing class is the name of the caller's source file (every file is named after its one type), which the
/// compiler hands over in the trailing <c>callerFilePath</c> parameter; leave that parameter out. A stack walk
/// would name the wrong class once the optimising compiler inlines the caller into another class's method.
/// </remarks>
public static class Dbg
{
    private const string LineFormat = "[{0}] {1}{2}";
    private const int AsyncFrame = -1;

    /// <summary>The switch for information lines; off from the start.</summary>
#pragma warning disable CA2211 // a plain switch field is the intended surface
    public static bool isLoggable;
#pragma warning restore CA2211

    /// <summary>The bracketed simple name of the class whose method called this property (read from the call stack).</summary>
    public static string CurrentClass
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        get => ClassOnStack(2);
    }

    /// <summary>Does nothing; kept for callers that expect an explicit start.</summary>
    public static void Init()
    {
    }

    /// <summary>Writes an information line when logging is on.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Log(object? message, [CallerFilePath] string callerFilePath = "")
    {
        if (isLoggable)
        {
            EngineLog.Info(Format(Time.FrameCount, Writer(callerFilePath), message));
        }
    }

    /// <summary>Writes an information line with frame -1 when logging is on.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogAsync(object? message, [CallerFilePath] string callerFilePath = "")
    {
        if (isLoggable)
        {
            EngineLog.Info(Format(AsyncFrame, Writer(callerFilePath), message));
        }
    }

    /// <summary>Writes an information line wrapped in a colour tag (six hex digits, no "#") when logging is on.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    [OverloadResolutionPriority(1)]
    public static void Log(object? message, string? color, [CallerFilePath] string callerFilePath = "")
    {
        if (isLoggable)
        {
            EngineLog.Info(Format(Time.FrameCount, Writer(callerFilePath), message).Colored(color));
        }
    }

    /// <summary>Writes a coloured information line with frame -1 when logging is on.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    [OverloadResolutionPriority(1)]
    public static void LogAsync(object? message, string? color, [CallerFilePath] string callerFilePath = "")
    {
        if (isLoggable)
        {
            EngineLog.Info(Format(AsyncFrame, Writer(callerFilePath), message).Colored(color));
        }
    }

    /// <summary>Writes a warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogWarning(object? message, [CallerFilePath] string callerFilePath = "") =>
        EngineLog.Warning(Format(Time.FrameCount, Writer(callerFilePath), message));

    /// <summary>Writes a warning line with frame -1.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogWarningAsync(object? message, [CallerFilePath] string callerFilePath = "") =>
        EngineLog.Warning(Format(AsyncFrame, Writer(callerFilePath), message));

    /// <summary>Writes an error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogError(object? message, [CallerFilePath] string callerFilePath = "") =>
        EngineLog.Error(Format(Time.FrameCount, Writer(callerFilePath), message));

    /// <summary>Writes an error line with frame -1.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogErrorAsync(object? message, [CallerFilePath] string callerFilePath = "") =>
        EngineLog.Error(Format(AsyncFrame, Writer(callerFilePath), message));

    private static string Format(int frame, string writer, object? message) =>
        string.Format(CultureInfo.InvariantCulture, LineFormat, frame, writer, message?.ToString() ?? string.Empty);

    /// <summary>"[" + the source file's name up to its first dot + "]"; the call stack when no path came.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string Writer(string callerFilePath)
    {
        if (callerFilePath.Length == 0)
        {
            // Frames: this method, the public Dbg member, its caller.
            return ClassOnStack(3);
        }

        var start = callerFilePath.LastIndexOfAny(['/', '\\']) + 1;
        var dot = callerFilePath.IndexOf('.', start);
        return "[" + callerFilePath[start..(dot < 0 ? callerFilePath.Length : dot)] + "]";
    }

    /// <summary>
    /// The class of the stack frame <paramref name="index"/> levels above this method (the deepest frame when the
    /// stack is shorter); lambdas, local functions and iterators count as the class they were written in.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string ClassOnStack(int index)
    {
        var trace = new StackTrace(false);
        var frame = trace.FrameCount == 0 ? null : trace.GetFrame(Math.Min(index, trace.FrameCount - 1));
        var method = frame?.GetMethod();
        if (method == null)
        {
            return "[NoClass]";
        }

        var type = method.DeclaringType;
        while (type != null && type.IsNested && IsCompilerGenerated(type))
        {
            type = type.DeclaringType;
        }

        return "[" + SimpleName(type) + "]";
    }

    private static bool IsCompilerGenerated(Type type) =>
        type.Name.StartsWith('<') || type.IsDefined(typeof(CompilerGeneratedAttribute), false);

    private static string SimpleName(Type? type)
    {
        if (type == null)
        {
            return string.Empty;
        }

        var name = type.Name;
        var tick = name.IndexOf('`', StringComparison.Ordinal);
        return tick < 0 ? name : name[..tick];
    }
}
