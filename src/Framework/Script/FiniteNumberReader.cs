using Newtonsoft.Json;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// The JSON reader of script arguments: refuses NaN, the infinities, numbers beyond double precision (1e400),
/// leading zeros and hexadecimal wherever they stand, also in arguments of type object and inside arrays and maps
/// (<see cref="PlainNumberJsonReader"/>); notes the names of the arguments it reads.
/// </summary>
internal sealed class FiniteNumberReader(string text) : PlainNumberJsonReader(text)
{
    /// <summary>The member names of the outermost object, in text order, as the reader met them, each with the offset of the text just after it.</summary>
    public List<(string Name, int End)> TopLevelNames { get; } = [];

    public override bool Read()
    {
        var read = base.Read();
        if (TokenType == JsonToken.PropertyName && Depth == 1 && Value is string name)
        {
            TopLevelNames.Add((name, Offset()));
        }

        return read;
    }
}
