using System.Diagnostics;
using System.Runtime.CompilerServices;
using Engine;

namespace Zelk.Framework.Utils;

/// <summary>
/// The one way the program writes log lines: "[frame] [Class]message" to the engine log.
/// Information lines print only while <see cref="isLoggable"/> is on; warnings and errors always print.
/// The <c>...Async</c> variants write -1 as the frame and never touch the engine clock, so they may run off the main thread.
/// </summary>
public static class Dbg
{
    private const string LineFormat = "[{0}] {1}{2}";
    private const int AsyncFrame = -1;

    /// <summary>The switch for information lines; off from the start.</summary>
#pragma warning disable CA2211 // a plain switch field is the intended surface
    public static bool isLoggable;
#pragma warning restore CA2211

    /// <summary>The bracketed simple name of the class whose method called this property.</summary>
    public static string CurrentClass
    {
        [MethodImpl(MethodImplOptions.NoInlining)]
        get => ClassOfCaller();
    }

    /// <summary>Does nothing; kept for callers that expect an explicit start.</summary>
    public static void Init()
    {
    }

    /// <summary>Writes an information line when logging is on.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Log(object? message)
    {
        if (isLoggable)
        {
            EngineLog.Info(Format(Time.FrameCount, ClassOfCaller(), message));
        }
    }

    /// <summary>Writes an information line with frame -1 when logging is on.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogAsync(object? message)
    {
        if (isLoggable)
        {
            EngineLog.Info(Format(AsyncFrame, ClassOfCaller(), message));
        }
    }

    /// <summary>Writes an information line wrapped in a colour tag (six hex digits, no "#") when logging is on.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Log(object? message, string? color)
    {
        if (isLoggable)
        {
            EngineLog.Info(Format(Time.FrameCount, ClassOfCaller(), message).Colored(color));
        }
    }

    /// <summary>Writes a coloured information line with frame -1 when logging is on.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogAsync(object? message, string? color)
    {
        if (isLoggable)
        {
            EngineLog.Info(Format(AsyncFrame, ClassOfCaller(), message).Colored(color));
        }
    }

    /// <summary>Writes a warning line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogWarning(object? message) => EngineLog.Warning(Format(Time.FrameCount, ClassOfCaller(), message));

    /// <summary>Writes a warning line with frame -1.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogWarningAsync(object? message) => EngineLog.Warning(Format(AsyncFrame, ClassOfCaller(), message));

    /// <summary>Writes an error line.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogError(object? message) => EngineLog.Error(Format(Time.FrameCount, ClassOfCaller(), message));

    /// <summary>Writes an error line with frame -1.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void LogErrorAsync(object? message) => EngineLog.Error(Format(AsyncFrame, ClassOfCaller(), message));

    private static string Format(int frame, string writer, object? message) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, LineFormat, frame, writer, message?.ToString() ?? string.Empty);

    /// <summary>
    /// The class of the method that called the public <see cref="Dbg"/> member which calls this; the deepest
    /// frame when the stack is shorter. Lambdas, local functions and iterators report the class they were written in.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static string ClassOfCaller()
    {
        // Frame 0 is the public Dbg member (none of them is inlined), frame 1 its caller.
        var trace = new StackTrace(1, false);
        if (trace.FrameCount == 0)
        {
            return "[NoClass]";
        }

        var frame = trace.GetFrame(Math.Min(1, trace.FrameCount - 1));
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
