using Newtonsoft.Json;

namespace Zelk.Framework.Utils;

/// <summary>
/// A number of a JSON text written in a form that <see cref="PlainNumberJsonReader"/> refuses; says the number as
/// written, what is wrong with it, and where it stands (the path of members and the line and position).
/// </summary>
public sealed class JsonNumberFormException : JsonReaderException
{
    public JsonNumberFormException(string written, string problem, bool finite, string path, int lineNumber, int linePosition)
        : base("The number " + written + (path.Length > 0 ? " at " + path : string.Empty) + " " + problem + " (line " + lineNumber + ", position " + linePosition + ")", path, lineNumber, linePosition, null)
    {
        Written = written;
        Problem = problem;
        Finite = finite;
    }

    /// <summary>True when the number is finite and only its form is refused (a leading zero, hexadecimal).</summary>
    public bool Finite { get; }

    /// <summary>The number as the text writes it.</summary>
    public string Written { get; }

    /// <summary>What is wrong with it, in words ("has a leading zero, …").</summary>
    public string Problem { get; }
}
