using System.Text;

namespace Engine;

/// <summary>A file under the resources folder, as bytes and as UTF-8 text (settings and data assets are JSON text assets).</summary>
public sealed class TextAsset
{
    private readonly byte[] _bytes;
    private string? _text;

    /// <summary>Wraps bytes read from a resource file.</summary>
    public TextAsset(string name, byte[] bytes)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        _bytes = bytes ?? throw new ArgumentNullException(nameof(bytes));
    }

    /// <summary>Makes a text asset from text (tests, code-built assets).</summary>
    public TextAsset(string name, string text)
        : this(name, Encoding.UTF8.GetBytes(text ?? throw new ArgumentNullException(nameof(text))))
    {
        _text = text;
    }

    /// <summary>The file name without its extension.</summary>
    public string Name { get; }

    /// <summary>The content decoded as UTF-8 (a leading byte-order mark dropped).</summary>
    public string Text => _text ??= DecodeText(_bytes);

    /// <summary>The raw content.</summary>
    public ReadOnlySpan<byte> Bytes => _bytes;

    /// <summary>A copy of the raw content.</summary>
    public byte[] GetBytes() => (byte[])_bytes.Clone();

    public override string ToString() => Text;

    private static string DecodeText(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }

        return Encoding.UTF8.GetString(span);
    }
}
