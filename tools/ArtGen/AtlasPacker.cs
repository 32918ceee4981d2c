/*
 * Lays sprite images out in rows on one power-of-two texture and writes that texture beside a JSON
 * list of where each sprite sits. Write tries several widths through Pack, keeps the one with the
 * smallest texture, paints the images at the places Pack chose and hands the same places to
 * Describe. The methods share no state, and places count from the top-left corner until Describe
 * flips them.
 */
using System.Text;
using System.Text.Json;
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Packs named images into one texture in rows and writes it as PNG with its ".atlas.json"
/// description (rectangles in pixels from the texture's bottom-left corner).
/// </summary>
internal static class AtlasPacker
{
    private const int Padding = 2;

    public static void Write(string pngPath, IReadOnlyList<AtlasEntry> entries)
    {
        // The power-of-two width whose packed texture is smallest (the squarer one on a tie).
        var widest = NextPowerOfTwo(entries.Max(e => e.Image.Width) + Padding * 2);
        // Six widths are tried, and a full tie goes to the narrower one because the sort is
        // stable. Two 96-pixel squares fit 128 by 256 or 256 by 128, equal in area and in
        // squareness, so 128 by 256 wins. An empty list has already thrown in Max.
        var width = Enumerable.Range(0, 6).Select(i => widest << i)
            .OrderBy(w => (long)w * Pack(entries, w).Height).ThenBy(w => Math.Abs(w - Pack(entries, w).Height)).First();
        var (places, height) = Pack(entries, width);
        using var texture = Art.Draw(width, height, canvas =>
        {
            foreach (var (entry, px, py) in places)
            {
                using var image = SKImage.FromBitmap(entry.Image);
                canvas.DrawImage(image, px, py, SKSamplingOptions.Default, null);
            }
        });
        Directory.CreateDirectory(Path.GetDirectoryName(pngPath)!);
        File.WriteAllBytes(pngPath, Art.ToPng(texture));
        File.WriteAllText(Path.ChangeExtension(pngPath, null) + ".atlas.json", Describe(places, height));
    }

    private static (List<(AtlasEntry Entry, int X, int Y)> Places, int Height) Pack(IReadOnlyList<AtlasEntry> entries, int width)
    {
        var places = new List<(AtlasEntry Entry, int X, int Y)>();
        int x = Padding, y = Padding, rowHeight = 0;
        foreach (var entry in entries)
        {
            // Starts a new row when the sprite and its right padding would not fit. The width is
            // at least the widest sprite plus both paddings, so a sprite fits in an empty row.
            if (x + entry.Image.Width + Padding > width)
            {
                x = Padding;
                y += rowHeight + Padding;
                rowHeight = 0;
            }

            places.Add((entry, x, y));
            x += entry.Image.Width + Padding;
            rowHeight = Math.Max(rowHeight, entry.Image.Height);
        }

        return (places, NextPowerOfTwo(y + rowHeight + Padding));
    }

    private static string Describe(List<(AtlasEntry Entry, int X, int Y)> places, int height)
    {
        using var stream = new MemoryStream();
        // The writer must be disposed before the stream is read, since disposal flushes its last
        // bytes.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("pixelsPerUnit", 100);
            json.WriteStartArray("sprites");
            foreach (var (entry, x, y) in places)
            {
                json.WriteStartObject();
                json.WriteString("name", entry.Name);
                json.WriteNumber("x", x);
                // Turns the distance from the top into one from the bottom: with height 128, y 2
                // and a 96-pixel image, the result is 30.
                json.WriteNumber("y", height - y - entry.Image.Height);
                json.WriteNumber("width", entry.Image.Width);
                json.WriteNumber("height", entry.Image.Height);
                if (entry.Border is { } border)
                {
                    json.WriteStartArray("border");
                    foreach (var side in border)
                    {
                        json.WriteNumberValue(side);
                    }

                    json.WriteEndArray();
                }

                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray()).Replace("\r\n", "\n") + "\n";
    }

    private static int NextPowerOfTwo(int value)
    {
        var result = 1;
        while (result < value)
        {
            result <<= 1;
        }

        return result;
    }
}
