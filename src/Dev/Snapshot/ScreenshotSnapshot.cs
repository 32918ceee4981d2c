using System.Collections;
using Engine;

namespace Zelk.Dev.Snapshot;

/// <summary>
/// The entry "Screenshot.png": what the player saw, the next drawn frame with its UI, at the screen's size. Where the
/// host draws nothing on a screen (the headless host), every active camera drawn once more at 1080 x 1920, side by
/// side in the engine's camera order. Either way the entry is ready at the end of the next frame.
/// </summary>
public sealed class ScreenshotSnapshot : ISnapshot
{
    /// <summary>Width of one camera's picture.</summary>
    public const int Width = 1080;

    /// <summary>Height of the picture.</summary>
    public const int Height = 1920;

    /// <inheritdoc />
    public string FileName => "Screenshot.png";

    /// <inheritdoc />
    public Task<byte[]> Take()
    {
        var done = new TaskCompletionSource<byte[]>();
        if (!ScreenGrab.IsAvailable)
        {
            var runner = new GameObject("ScreenshotSnapshot").AddComponent<SnapshotRoutineRunner>();
            EngineObject.DontDestroyOnLoad(runner.GameObject);
            runner.StartCoroutine(Capture(runner, done));
            return done.Task;
        }

        // The UI is drawn by no camera: only the screen itself shows it together with the world.
        ScreenGrab.Request((width, height, pixels) =>
        {
            if (pixels is null)
            {
                done.SetException(new InvalidOperationException("The host drew no picture of the screen."));
                return;
            }

            try
            {
                done.SetResult(Png.Encode(width, height, Opaque(pixels)));
            }
            catch (Exception exception)
            {
                done.SetException(exception);
            }
        });
        return done.Task;
    }

    private static IEnumerator Capture(SnapshotRoutineRunner runner, TaskCompletionSource<byte[]> done)
    {
        var cameras = Camera.AllCameras.Where(c => c.IsActiveAndEnabled).ToList();
        var targets = new List<(Camera Camera, RenderTexture? Screen, RenderTexture Target)>();
        foreach (var camera in cameras)
        {
            var target = new RenderTexture(Width, Height) { Name = "Snapshot " + camera.Name };
            targets.Add((camera, camera.TargetTexture, target));
            camera.TargetTexture = target;
        }

        yield return new WaitForEndOfFrame();
        try
        {
            var image = new byte[Width * Math.Max(1, targets.Count) * Height * 4];
            var stride = Width * Math.Max(1, targets.Count) * 4;
            for (var i = 0; i < targets.Count; i++)
            {
                var (_, _, pixels) = Png.Decode(targets[i].Target.EncodeToPng());
                for (var y = 0; y < Height; y++)
                {
                    Array.Copy(pixels, y * Width * 4, image, (y * stride) + (i * Width * 4), Width * 4);
                }

            }

            done.SetResult(Png.Encode(stride / 4, Height, Opaque(image)));
        }
        catch (Exception exception)
        {
            done.SetException(exception);
        }
        finally
        {
            foreach (var (camera, screen, target) in targets)
            {
                if (camera)
                {
                    camera.TargetTexture = screen;
                }

                target.Release();
            }

            EngineObject.Destroy(runner.GameObject);
        }
    }

    // The picture is opaque RGB: nothing behind it shows through.
    private static byte[] Opaque(byte[] image)
    {
        for (var a = 3; a < image.Length; a += 4)
        {
            image[a] = 255;
        }

        return image;
    }
}
