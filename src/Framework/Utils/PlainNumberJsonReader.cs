using System.Globalization;
using Newtonsoft.Json;

namespace Zelk.Framework.Utils;

/// <summary>
/// A JSON text reader that refuses the number forms it would otherwise accept beyond plain JSON and read as
/// something other than what a reader of the text sees: a leading zero (024 is taken as octal, 20), hexadecimal
/// (0x1F), and NaN and the infinities, along with numbers too large for a double (1e400). Every other form reads as
/// the base reader reads it. The error is a <see cref="JsonNumberFormException"/> with the path and the number as written.
/// </summary>
public class PlainNumberJsonReader : JsonTextReader
{
    private const string NotFinite = "is not a finite number";

    private readonly string _text;

    // Where each line of the text starts, for turning the reader's line and position into an offset.
    private readonly List<int> _lineStarts = [0];

    public PlainNumberJsonReader(string text)
        : base(new StringReader(text ?? throw new ArgumentNullException(nameof(text))))
    {
        _text = text;
        for (var i = 0; i < text.Length; i++)
        {
            // The base reader counts "\r\n", a lone "\r" and a lone "\n" each as one line end.
            if (text[i] == '\n' || (text[i] == '\r' && (i + 1 == text.Length || text[i + 1] != '\n')))
            {
                _lineStarts.Add(i + 1);
            }
        }
    }

    public override bool Read()
    {
        var read = base.Read();
        Check();
        return read;
    }

    public override int? ReadAsInt32()
    {
        var read = base.ReadAsInt32();
        Check();
        return read;
    }

    public override double? ReadAsDouble()
    {
        var read = base.ReadAsDouble();
        Check();
        return read;
    }

    public override decimal? ReadAsDecimal()
    {
        var read = base.ReadAsDecimal();
        Check();
        return read;
    }

    public override bool? ReadAsBoolean()
    {
        var read = base.ReadAsBoolean();
        Check();
        return read;
    }

    /// <summary>What is wrong with a number written as <paramref name="written"/>, or null when it is plain.</summary>
    public static string? Problem(string written)
    {
        ArgumentNullException.ThrowIfNull(written);
        var digits = written.StartsWith('-') ? written.AsSpan(1) : written.AsSpan();
        if (digits.StartsWith("0x", StringComparison.OrdinalIgnoreCase))
        {
            return "is written in hexadecimal, which JSON has not; write the number in decimal";
        }

        if (digits.Length > 1 && digits[0] == '0' && char.IsAsciiDigit(digits[1]))
        {
            return "has a leading zero, which JSON numbers have not and which this reader would take as octal; write it without the zero";
        }

        if (digits.SequenceEqual("NaN") || digits.SequenceEqual("Infinity"))
        {
            return NotFinite;
        }

        return null;
    }

    private void Check()
    {
        if (TokenType is not (JsonToken.Integer or JsonToken.Float or JsonToken.Boolean))
        {
            return;
        }

        var written = Written();
        var problem = written.Length > 0 && (char.IsAsciiDigit(written[0]) || written[0] is '-' or 'N' or 'I') ? Problem(written) : null;
        var finite = !(TokenType == JsonToken.Float && Value is double number && !double.IsFinite(number));
        if (problem is null && !finite)
        {
            problem = NotFinite;
        }

        if (problem != null)
        {
            throw new JsonNumberFormException(written, problem, finite, Path, LineNumber, LinePosition);
        }
    }

    /// <summary>The offset into the text just after the token the reader stands on.</summary>
    protected int Offset()
    {
        var line = Math.Clamp(LineNumber - 1, 0, _lineStarts.Count - 1);
        return Math.Min(_lineStarts[line] + LinePosition, _text.Length);
    }

    // The token as the text writes it: the run of number characters that ends where the reader stands.
    private string Written()
    {
        var end = Offset();
        var start = end;
        while (start > 0 && (char.IsAsciiLetterOrDigit(_text[start - 1]) || _text[start - 1] is '.' or '+' or '-'))
        {
            start--;
        }

        return _text[start..end];
    }
}
