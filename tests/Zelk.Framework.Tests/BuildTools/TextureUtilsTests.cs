/*
 * Checks the texture helpers: base64 conversion, downloads with callbacks, and bilinear scaling of
 * pixel arrays and whole textures. Textures are backed by PNG files, so each test gets its own
 * cache folder and Dispose restores the shared setting. Download callbacks arrive through the
 * frame loop, so the tests that wait for one complete a task from the callback and run frames with
 * FramesUntil until it is done. The scaling tests use tiny images whose mixed colours can be
 * worked out by hand.
 */
using Engine;
using Testing;
using Zelk.Framework.Tests.Backend;
using Zelk.Framework.Tests.Utils;
using Zelk.Framework.Utils;

namespace Zelk.Framework.Tests.BuildTools;

// Runs alone: it moves the shared cache folder and turns on information lines.
[Collection(LoggingCollection.Name)]
public sealed class TextureUtilsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the folder from before
    /// the test replaces it.
    /// </summary>
    private readonly string _previousCache = TextureUtils.CacheFolder;
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "zelk-texture-tests-" + Guid.NewGuid().ToString("N"));

    // The download's callbacks come through the main thread's frame loop.
    private readonly HeadlessGame _game;

    public TextureUtilsTests()
    {
        _game = new HeadlessGame(new HeadlessHostOptions { LoadFirstScene = false });
        TextureUtils.CacheFolder = _cache;
    }

    public void Dispose()
    {
        _game.Dispose();
        TextureUtils.CacheFolder = _previousCache;
        // Also shared, and turned on by the failed download test.
        Dbg.isLoggable = false;
        // The folder may be absent, since the tests that work only on pixel arrays store no
        // texture.
        if (Directory.Exists(_cache))
        {
            Directory.Delete(_cache, recursive: true);
        }
    }

    /// <summary>
    /// The thread that runs the frames, kept so a test can check that its callback ran there.
    /// </summary>
    private int _frameThread;

    // Runs frames (the main thread's queue) on this thread until the task is done, for at most 20 s.
    private Task<T> FramesUntil<T>(Task<T> task)
    {
        _frameThread = Environment.CurrentManagedThreadId;
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            _game.RunFrames(1);
            Thread.Sleep(5);
        }

        // A finished task gives its result or throws its own exception at once; one still running
        // after the deadline gives a TimeoutException instead of blocking.
        return task.WaitAsync(TimeSpan.Zero);
    }

    /// <summary>
    /// The bytes rise in steps of 7 and wrap at 256 (index 37 gives 259, stored as 3), so
    /// neighbouring pixels and their alpha differ and the same size gives the same image.
    /// </summary>
    private static byte[] PngOf(int width, int height) => Png.Encode(width, height, Enumerable.Range(0, width * height * 4).Select(i => (byte)(i * 7)).ToArray());

    [Theory]
    [InlineData(1, 1)]
    [InlineData(64, 2)]
    public void Base64ImageKeepsItsOwnSize(int width, int height)
    {
        // The size passed in does not win: the image is 16 by 8, and the texture takes that from
        // the PNG.
        var texture = TextureUtils.FromBase64String(Convert.ToBase64String(PngOf(16, 8)), width, height);
        Assert.Equal((16, 8), (texture.Width, texture.Height));
    }

    [Fact]
    public void Base64RoundTripGivesThePngBack()
    {
        var png = PngOf(5, 3);
        var texture = TextureUtils.FromBase64String(Convert.ToBase64String(png));
        var (width, height, pixels) = Png.Decode(Convert.FromBase64String(TextureUtils.GetBase64String(texture)));
        Assert.Equal((5, 3), (width, height));
        // Compares decoded pixels, not file bytes, so the check does not depend on how the PNG was
        // compressed.
        Assert.Equal(Png.Decode(png).Rgba, pixels);

        // The same image again is the same cached file.
        Assert.Equal(texture.FilePath, TextureUtils.FromBase64String(TextureUtils.GetBase64String(texture)).FilePath);
        Assert.Single(Directory.GetFiles(_cache));
    }

    [Fact]
    public void Base64TextThatIsNoPngIsRefused()
    {
        Assert.Throws<FormatException>(() => TextureUtils.FromBase64String("not base64 ***"));
        Assert.Throws<InvalidDataException>(() => TextureUtils.FromBase64String(Convert.ToBase64String("GIF89a, not a png"u8.ToArray())));
        // The second text is valid base64 but no PNG; neither refusal may leave a file in the
        // cache.
        Assert.False(Directory.Exists(_cache) && Directory.GetFiles(_cache).Length > 0);
    }

    [Fact]
    public async Task DownloadedImageGoesToTheSuccessCallback()
    {
        var png = PngOf(16, 8);
        using var server = new LocalHttpServer(_ => new CannedResponse(200, "", Bytes: png));
        var done = new TaskCompletionSource<Texture2D>();

        var callbackThread = -1;
        TextureUtils.GetRemoteTexture(
            server.BaseUrl + "/image.png",
            t =>
            {
                callbackThread = Environment.CurrentManagedThreadId;
                done.SetResult(t);
            },
            url => done.SetException(new Exception("failed " + url)));

        var texture = await FramesUntil(done.Task);

        // Inside a frame, not on the download's worker.
        Assert.Equal(_frameThread, callbackThread);
        Assert.Equal((16, 8), (texture.Width, texture.Height));
        // The cached file holds the downloaded bytes as they came, not an image encoded anew.
        Assert.Equal(png, await File.ReadAllBytesAsync(texture.FilePath));
    }

    /// <summary>
    /// An error status and a successful answer that is no image must end the same way: the failure
    /// callback gets the address.
    /// </summary>
    [Theory]
    [InlineData(404, "")]
    [InlineData(200, "<html>not an image</html>")]
    public async Task FailedDownloadIsLoggedAndReportsTheUrl(int status, string body)
    {
        Dbg.isLoggable = true;
        using var log = new LogCapture(anyThread: true);
        using var server = new LocalHttpServer(status, body);
        var url = server.BaseUrl + "/images/hero.png";
        var failed = new TaskCompletionSource<string>();

        TextureUtils.GetRemoteTexture(url, _ => failed.SetException(new Exception("unexpected success")), failed.SetResult);

        Assert.Equal(url, await FramesUntil(failed.Task));
        Assert.Contains(log.Lines, l => l.Type == LogType.Info && l.Text.StartsWith("[-1] ", StringComparison.Ordinal) && l.Text.EndsWith(", URL:" + url, StringComparison.Ordinal));
    }

    [Fact]
    public async Task FailureWithoutCallbacksIsHarmless()
    {
        using var server = new LocalHttpServer(500, "");
        TextureUtils.GetRemoteTexture(server.BaseUrl + "/x.png");
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // With no callbacks there is nothing to complete a task, so the test waits until the
        // server has seen the request.
        while (server.Requests.Count == 0 && DateTime.UtcNow < deadline)
        {
            await Task.Delay(10);
        }

        Assert.Single(server.Requests);
    }

    [Fact]
    public void ScalingTwoByTwoToFourByFourStartsAtTheFirstPixelAndStaysInside()
    {
        // Two rows of two pixels: black and red, then green and white. Only the white one has
        // alpha 0, so the mixing of alpha shows as well.
        Color[] source = [new(0, 0, 0, 1), new(1, 0, 0, 1), new(0, 1, 0, 1), new(1, 1, 1, 0)];

        var target = TextureUtils.Scale(source, 2, 2, 4, 4);

        Assert.Equal(16, target.Length);
        Assert.Equal(source[0], target[0]);

        // Ratios 0.25: pixel (x, y) mixes by x / 4 and y / 4.
        Assert.Equal(new Color(0.75f, 0, 0, 1), target[3]);
        Assert.Equal(new Color(0, 0.75f, 0, 1), target[12]);
        // Pixel (3, 3) lies 0.75 along both axes, so white weighs 0.75 * 0.75 = 0.5625. Blue comes
        // from white alone and is 0.5625; alpha loses that share and is 0.4375; red also gets 0.75
        // * 0.25 from the red pixel, 0.75 in all.
        var last = target[15];
        Assert.Equal(0.75f, last.R, 5);
        Assert.Equal(0.75f, last.G, 5);
        Assert.Equal(0.5625f, last.B, 5);
        Assert.Equal(0.4375f, last.A, 5);
    }

    [Fact]
    public void ScalingATextureReplacesItsImageInPlaceAndLeavesTheOldFileAlone()
    {
        // Black, red / green, white: the scaled texture's pixels are the bilinear mix of these.
        byte[] rgba = [0, 0, 0, 255, 255, 0, 0, 255, 0, 255, 0, 255, 255, 255, 255, 255];
        var png = Png.Encode(2, 2, rgba);
        var texture = TextureUtils.FromBase64String(Convert.ToBase64String(png));
        var oldFile = texture.FilePath;
        var path = texture.Path;

        // Changes the texture object itself: size and file are new, while Path stays the same.
        TextureUtils.Scale(texture, 4, 4);

        Assert.Equal((4, 4, path), (texture.Width, texture.Height, texture.Path));
        Assert.NotEqual(oldFile, texture.FilePath);
        Assert.Equal(png, File.ReadAllBytes(oldFile));
        var (width, height, scaled) = Png.Decode(File.ReadAllBytes(texture.FilePath));
        Assert.Equal((4, 4), (width, height));
        var pixels = TextureUtils.ReadPixels(texture);
        Assert.Equal(new Color32(0, 0, 0, 255), (Color32)pixels[0]);
        // Red at 0.75 is 0.75 * 255 = 191.25, stored as 191.
        Assert.Equal(new Color32(191, 0, 0, 255), (Color32)pixels[3]);
        Assert.Equal(new Color32(0, 191, 0, 255), (Color32)pixels[12]);
        Assert.Equal(scaled.Length / 4, pixels.Length);

        // What base64 gives is the new image, and scaling again works from it.
        Assert.Equal(scaled, Png.Decode(Convert.FromBase64String(TextureUtils.GetBase64String(texture))).Rgba);
        TextureUtils.Scale(texture, 2, 3);
        Assert.Equal((2, 3), (texture.Width, texture.Height));
    }

    [Fact]
    public void AReplacementThatIsNoPngLeavesTheTextureAsItWas()
    {
        var texture = TextureUtils.FromBase64String(Convert.ToBase64String(PngOf(3, 2)));
        var file = texture.FilePath;
        var notPng = Path.Combine(_cache, "not-a-png.png");
        File.WriteAllText(notPng, "plain text");

        // The file is refused before size or file path change, so the texture stays usable.
        Assert.Throws<InvalidDataException>(() => texture.ReplaceFile(notPng));
        Assert.Equal((3, 2, file), (texture.Width, texture.Height, texture.FilePath));
        // A source one pixel wide has no second column to mix with, so it is refused although its
        // height would do.
        Assert.Throws<ArgumentOutOfRangeException>(() => TextureUtils.Scale(TextureUtils.FromBase64String(Convert.ToBase64String(PngOf(1, 4))), 2, 2));
    }

    [Fact]
    public void DownscalingReadsOnlyInsideTheSource()
    {
        // Each pixel's red value is its index, so the result shows where it was read. The step
        // across is (5 - 1) / 2 = 2, so the two target pixels read indices 0 and 2.
        var source = Enumerable.Range(0, 5 * 3).Select(i => new Color(i, 0, 0)).ToArray();
        var target = TextureUtils.Scale(source, 5, 3, 2, 1);
        Assert.Equal([new Color(0, 0, 0), new Color(2, 0, 0)], target);
    }

    [Fact]
    public void BilinearScaleFillsOnlyTheGivenRows()
    {
        Color[] source = [new(0, 0, 0), new(1, 1, 1), new(0, 0, 0), new(1, 1, 1)];
        var target = new Color[4 * 4];
        // Fills rows 1 and 2, the end row 3 being excluded; rows 0 and 3 must keep their default
        // colour.
        TextureUtils.BilinearScale(1, 3, 0.25f, 2, 4, 0.25f, target, source);
        Assert.All(target[..4].Concat(target[12..]), c => Assert.Equal(default, c));
        // Index 6 is row 1, column 2: 2 * 0.25 = 0.5, halfway from black to white. Both source
        // rows are alike, so the vertical mix changes nothing.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), target[6]);
    }

    [Fact]
    public void SourcesSmallerThanTwoByTwoAreRefused()
    {
        // The first source has no neighbours to mix; the second has 3 pixels where 2 by 2 needs 4.
        Assert.Throws<ArgumentOutOfRangeException>(() => TextureUtils.Scale([new Color(1, 1, 1)], 1, 1, 4, 4));
        Assert.Throws<ArgumentException>(() => TextureUtils.Scale(new Color[3], 2, 2, 4, 4));
    }

    /// <summary>
    /// The result is 0.2 + 0.4 * t, also outside 0 to 1: t = 2 gives 1 and t = -1 gives -0.2, where
    /// a clamped mix would stop at 0.6 and 0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(0.5f, 0.4f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, -0.2f)]
    public void LerpIsUnclamped(float t, float expected)
    {
        var mixed = TextureUtils.ColorLerpUnclamped(new Color(0.2f, 0.2f, 0.2f, 0.2f), new Color(0.6f, 0.6f, 0.6f, 0.6f), t);
        Assert.Equal(expected, mixed.R, 5);
        Assert.Equal(expected, mixed.A, 5);
    }
}
