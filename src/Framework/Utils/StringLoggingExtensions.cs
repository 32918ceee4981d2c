using System.Globalization;

namespace Zelk.Framework.Utils;

/// <summary>Wraps text in the rich-text tags of the engine's console.</summary>
public static class StringLoggingExtensions
{
    /// <summary>"&lt;color=#code&gt;message&lt;/color&gt;"; the code is six hex digits without "#".</summary>
    public static string Colored(this string? message, string? colorCode) => "<color=#" + colorCode + ">" + message + "</color>";

    /// <summary>"&lt;size=N&gt;message&lt;/size&gt;".</summary>
    public static string Sized(this string? message, int size) =>
        string.Format(CultureInfo.InvariantCulture, "<size={0}>{1}</size>", size, message);

    /// <summary>"&lt;b&gt;message&lt;/b&gt;".</summary>
    public static string Bold(this string? message) => "<b>" + message + "</b>";

    /// <summary>"&lt;i&gt;message&lt;/i&gt;".</summary>
    public static string Italics(this string? message) => "<i>" + message + "</i>";
}
