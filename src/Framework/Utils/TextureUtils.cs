using System.Security.Cryptography;
using Engine;

namespace Zelk.Framework.Utils;

/// <summary>
/// Image helpers for tooling: PNG textures from a URL or from base64 text, base64 text of a texture, and
/// bilinear rescaling of pixel rows. Textures of this engine are PNG files read by the host when first
/// drawn, so downloaded and decoded images are kept as files in a cache folder named by their content.
/// </summary>
public static class TextureUtils
{
    private const int PollMilliseconds = 33;
    private static readonly System.Net.Http.HttpClient Downloader = new();

    /// <summary>Where decoded and downloaded images are kept; the system's temporary folder by default.</summary>
    public static string CacheFolder { get; set; } = Path.Combine(Path.GetTempPath(), "zelk-textures");

    /// <summary>
    /// Downloads a PNG image and returns at once. On success the texture goes to <paramref name="onSuccess"/>;
    /// on failure the error is logged and <paramref name="onFailure"/> receives the URL. Both callbacks run on the
    /// main thread, in the frame after the download ended, as everything that touches the game must.
    /// </summary>
    public static void GetRemoteTexture(string url, Action<Texture2D>? onSuccess = null, Action<string>? onFailure = null, int? width = null, int? height = null)
    {
        ArgumentNullException.ThrowIfNull(url);

        // Touched here, on the caller's (main) thread, so that the queue runs from the frame loop.
        _ = SdkMainThread.PendingCount;
        _ = DownloadAsync(url, onSuccess, onFailure);
    }

    /// <summary>The texture's pixels encoded as PNG, as base64 text.</summary>
    /// <exception cref="InvalidDataException">The texture's file is not a PNG image that can be read.</exception>
    public static string GetBase64String(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var (width, height, pixels) = Png.Decode(File.ReadAllBytes(texture.FilePath));
        return Convert.ToBase64String(Png.Encode(width, height, pixels));
    }

    /// <summary>
    /// A texture of the PNG image in the base64 text; it takes the image's own size whatever
    /// <paramref name="width"/> and <paramref name="height"/> say.
    /// </summary>
    /// <exception cref="FormatException">The text is not base64.</exception>
    /// <exception cref="InvalidDataException">The bytes are not a PNG image.</exception>
    public static Texture2D FromBase64String(string base64, int width = 1, int height = 1)
    {
        ArgumentNullException.ThrowIfNull(base64);
        return Store(Convert.FromBase64String(base64), "base64 image");
    }

    /// <summary>
    /// Pixels (rows of <paramref name="width"/>) rescaled bilinearly to <paramref name="newWidth"/> by
    /// <paramref name="newHeight"/>. The source needs at least 2 × 2 pixels.
    /// </summary>
    public static Color[] Scale(IReadOnlyList<Color> pixels, int width, int height, int newWidth, int newHeight)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newHeight);
        if (pixels.Count != width * height)
        {
            throw new ArgumentException($"Expected {width * height} pixels for {width}x{height}, got {pixels.Count}.", nameof(pixels));
        }

        var ratioX = (width - 1) / (float)newWidth;
        var ratioY = (height - 1) / (float)newHeight;
        var target = new Color[newWidth * newHeight];
        BilinearScale(0, newHeight, ratioY, width, newWidth, ratioX, target, pixels);
        return target;
    }

    /// <summary>
    /// Rescales the texture bilinearly to <paramref name="newWidth"/> by <paramref name="newHeight"/> in place:
    /// the scaled image is written as a PNG file to <see cref="CacheFolder"/> and the texture is pointed at it,
    /// so every sprite of the texture draws the new size. The source needs at least 2 × 2 pixels.
    /// </summary>
    /// <exception cref="InvalidDataException">The texture's file is not a PNG image that can be read.</exception>
    public static void Scale(Texture2D texture, int newWidth, int newHeight)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var pixels = ReadPixels(texture);
        var scaled = Scale(pixels, texture.Width, texture.Height, newWidth, newHeight);
        var rgba = new byte[scaled.Length * 4];
        for (var i = 0; i < scaled.Length; i++)
        {
            Color32 c = scaled[i];
            rgba[i * 4] = c.R;
            rgba[(i * 4) + 1] = c.G;
            rgba[(i * 4) + 2] = c.B;
            rgba[(i * 4) + 3] = c.A;
        }

        texture.ReplaceFile(WriteToCache(Png.Encode(newWidth, newHeight, rgba), texture.Path).Path);
    }

    /// <summary>The texture's pixels, row by row from the top, as its PNG file holds them.</summary>
    /// <exception cref="InvalidDataException">The texture's file is not a PNG image that can be read.</exception>
    public static Color[] ReadPixels(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var (width, height, rgba) = Png.Decode(File.ReadAllBytes(texture.FilePath));
        if (width != texture.Width || height != texture.Height)
        {
            throw new InvalidDataException($"Texture {texture.Path}: {texture.FilePath} holds {width}x{height} pixels, not {texture.Width}x{texture.Height}.");
        }

        var pixels = new Color[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color32(rgba[i * 4], rgba[(i * 4) + 1], rgba[(i * 4) + 2], rgba[(i * 4) + 3]);
        }

        return pixels;
    }

    /// <summary>Fills target rows <paramref name="start"/> up to (not including) <paramref name="end"/>.</summary>
    public static void BilinearScale(int start, int end, float ratioY, int sourceWidth, int targetWidth, float ratioX, IList<Color> target, IReadOnlyList<Color> source)
    {
        for (var y = start; y < end; y++)
        {
            var y0 = (int)MathF.Floor(y * ratioY);
            var fy = (y * ratioY) - y0;
            var row0 = y0 * sourceWidth;
            var row1 = (y0 + 1) * sourceWidth;
            for (var x = 0; x < targetWidth; x++)
            {
                var x0 = (int)MathF.Floor(x * ratioX);
                var fx = (x * ratioX) - x0;
                var top = ColorLerpUnclamped(source[row0 + x0], source[row0 + x0 + 1], fx);
                var bottom = ColorLerpUnclamped(source[row1 + x0], source[row1 + x0 + 1], fx);
                target[(y * targetWidth) + x] = ColorLerpUnclamped(top, bottom, fy);
            }
        }
    }

    /// <summary>a + (b - a) × t on each channel, with t not limited to 0..1.</summary>
    public static Color ColorLerpUnclamped(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    private static async Task DownloadAsync(string url, Action<Texture2D>? onSuccess, Action<string>? onFailure)
    {
        Texture2D texture;
        try
        {
            var download = Downloader.GetAsync(url);
            while (!download.IsCompleted)
            {
                await Task.Delay(PollMilliseconds);
            }

            using var response = await download;
            if (!response.IsSuccessStatusCode)
            {
                throw new HttpRequestException($"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            texture = Store(await response.Content.ReadAsByteArrayAsync(), url);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException or TaskCanceledException or UriFormatException or InvalidOperationException)
        {
            Dbg.LogAsync(e.Message + ", URL:" + url);
            if (onFailure != null)
            {
                SdkMainThread.Post(() => onFailure(url));
            }

            return;
        }

        if (onSuccess != null)
        {
            SdkMainThread.Post(() => onSuccess(texture));
        }
    }

    // Named by content, so the same image is written once and no outside text ever reaches the path.
    private static Texture2D Store(byte[] png, string source)
    {
        var (name, path) = WriteToCache(png, source);
        return new Texture2D("cache/" + name, path);
    }

    private static (string Name, string Path) WriteToCache(byte[] png, string source)
    {
        Png.ReadSize(png, source);
        var name = Convert.ToHexStringLower(SHA256.HashData(png));
        var folder = CacheFolder;
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name + ".png");
        if (!File.Exists(path))
        {
            var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
            File.WriteAllBytes(temporary, png);
            File.Move(temporary, path, overwrite: true);
        }

        return (name, path);
    }
}
