using System.Text;
using NVector2 = System.Numerics.Vector2;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Engine.Raylib;

/// <summary>
/// A world text's lines as the window draws them, kept from frame to frame: each line's UTF-8 bytes and its width in
/// pixels, measured again only when the text, its pixel size or its font's atlas changes. Drawing it then neither
/// measures nor converts a string.
/// </summary>
internal sealed class WorldTextLayout
{
    private IReadOnlyList<string>? _lines;
    private int _pixelSize;
    private uint _atlas;
    private byte[][] _bytes = [];
    private float[] _widths = [];

    /// <summary>The widest line's width in pixels.</summary>
    public float BlockWidth { get; private set; }

    /// <summary>The last frame it was drawn in, for dropping the layouts of texts no longer drawn.</summary>
    public long DrawnInFrame { get; set; }

    /// <summary>Lays the lines out again when they, the size or the font's atlas changed since the last time.</summary>
    public unsafe void Update(RlFont font, IReadOnlyList<string> lines, int pixelSize)
    {
        if (ReferenceEquals(lines, _lines) && pixelSize == _pixelSize && font.Texture.Id == _atlas)
        {
            return;
        }

        (_lines, _pixelSize, _atlas) = (lines, pixelSize, font.Texture.Id);
        if (_bytes.Length != lines.Count)
        {
            _bytes = new byte[lines.Count][];
            _widths = new float[lines.Count];
        }

        BlockWidth = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            // Raylib reads a line up to its terminating zero.
            var bytes = new byte[Encoding.UTF8.GetByteCount(lines[i]) + 1];
            Encoding.UTF8.GetBytes(lines[i], bytes);
            _bytes[i] = bytes;
            fixed (byte* text = bytes)
            {
                _widths[i] = Rl.MeasureTextEx(font, (sbyte*)text, pixelSize, 0f).X;
            }

            BlockWidth = MathF.Max(BlockWidth, _widths[i]);
        }
    }

    /// <summary>Line <paramref name="line"/>'s width in pixels.</summary>
    public float Width(int line) => _widths[line];

    /// <summary>Draws line <paramref name="line"/> as Raylib's text drawing places it.</summary>
    public unsafe void Draw(RlFont font, int line, NVector2 position, NVector2 origin, float rotation, RlColor colour)
    {
        fixed (byte* text = _bytes[line])
        {
            Rl.DrawTextPro(font, (sbyte*)text, position, origin, rotation, _pixelSize, 0f, colour);
        }
    }
}
