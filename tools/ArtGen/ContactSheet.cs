/*
 * Loads image files one by one, draws each into a grid of eight columns with its file name below,
 * and writes the sheet as a single PNG.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Lays drawn images out in a labelled grid on a mid-tone backdrop, to look at many at once.</summary>
internal static class ContactSheet
{
    public static void Write(string file, IReadOnlyList<string> pngFiles, int cell)
    {
        const int columns = 8;
        // Rounds up, so a part-filled row still counts: 8 files give 1 row, 9 give 2.
        var rows = (pngFiles.Count + columns - 1) / columns;
        using var sheet = Art.Draw(columns * cell, rows * (cell + 18), canvas =>
        {
            canvas.Clear(new SKColor(0x88, 0x80, 0x78));
            using var font = new SKFont(Ink.Bold, 11);
            using var label = Ink.Fill(SKColors.White);
            for (var i = 0; i < pngFiles.Count; i++)
            {
                using var image = SKImage.FromEncodedData(pngFiles[i]);
                // Integer division picks the row before the step is applied: with cell 128, index
                // 10 lands at x 256, y 146.
                float x = i % columns * cell, y = i / columns * (cell + 18);
                // Shrinks to leave 4 pixels on each side but never enlarges: in a cell of 128, a
                // 512x320 image becomes 120x75.
                var scale = Math.Min(1f, (cell - 8f) / Math.Max(image.Width, image.Height));
                var w = image.Width * scale;
                var h = image.Height * scale;
                canvas.DrawImage(image, SKRect.Create(x + (cell - w) / 2, y + (cell - h) / 2, w, h), SKSamplingOptions.Default, null);
                canvas.DrawText(Path.GetFileNameWithoutExtension(pngFiles[i]), x + 4, y + cell + 12, SKTextAlign.Left, font, label);
            }
        });
        File.WriteAllBytes(file, Art.ToPng(sheet));
    }
}
