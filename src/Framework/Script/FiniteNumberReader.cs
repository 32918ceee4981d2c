using System.Globalization;
using Newtonsoft.Json;

namespace Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// The JSON reader of script arguments: refuses NaN, the infinities and numbers beyond double precision
/// (1e400) wherever they stand, also in arguments of type object and inside arrays and maps; notes the names
/// of the arguments it reads.
/// </summary>
internal sealed class FiniteNumberReader(TextReader text) : JsonTextReader(text)
{
    /// <summary>The member names of the outermost object, in text order, as the reader met them.</summary>
    public List<string> TopLevelNames { get; } = [];

    public override bool Read()
    {
        var read = base.Read();
        if (TokenType == JsonToken.PropertyName && Depth == 1 && Value is string name)
        {
            TopLevelNames.Add(name);
        }

        Check();
        return read;
    }

    public override double? ReadAsDouble()
    {
        var read = base.ReadAsDouble();
        Check();
        return read;
    }

    private void Check()
    {
        if (TokenType == JsonToken.Float && Value is double number && !double.IsFinite(number))
        {
            throw new JsonReaderException(
                number.ToString(CultureInfo.InvariantCulture) + " is not a finite number", Path, LineNumber, LinePosition, null);
        }
    }
}
