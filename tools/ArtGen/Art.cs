using SkiaSharp;

namespace ArtGen;

/// <summary>Making, copying and saving the bitmaps sprites are drawn into.</summary>
internal static class Art
{
    /// <summary>A transparent bitmap of the given size with <paramref name="draw"/> painted into it.</summary>
    public static SKBitmap Draw(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    /// <summary>The same shape in plain white, for hit flashes.</summary>
    public static SKBitmap Silhouette(SKBitmap source) => Draw(source.Width, source.Height, canvas =>
    {
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(SKColors.White, SKBlendMode.SrcIn) };
        using var image = SKImage.FromBitmap(source);
        canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, paint);
    });

    /// <summary>The bitmap mirrored left to right.</summary>
    public static SKBitmap Mirror(SKBitmap source) => Draw(source.Width, source.Height, canvas =>
    {
        canvas.Scale(-1, 1, source.Width / 2f, 0);
        using var image = SKImage.FromBitmap(source);
        canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, null);
    });

    /// <summary>Draws <paramref name="draw"/>, made for a square of <paramref name="designSize"/>, scaled into a bitmap of <paramref name="size"/>.</summary>
    public static SKBitmap Scaled(int size, float designSize, Action<SKCanvas> draw) => Draw(size, size, canvas =>
    {
        canvas.Scale(size / designSize);
        draw(canvas);
    });

    public static byte[] ToPng(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
