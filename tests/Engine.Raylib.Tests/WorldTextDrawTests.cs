using Rl = Raylib_cs.Raylib;
using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// A world text drawn in a real window (only where a display exists) is laid out once and kept: a text changed after
/// it was first drawn is drawn as it now reads, at the width of its new line.
/// </summary>
[Collection(EngineStateCollection.Name)]
public class WorldTextDrawTests(ITestOutputHelper output) : FreshEngine
{
    private static readonly Color Background = new(0.1f, 0.1f, 0.2f);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"world-text-{Guid.NewGuid():N}");

    [Fact]
    public void ATextChangedAfterItsFirstDrawIsDrawnAsItNowReads()
    {
        if (DisplayCheck.MissingDisplay() is { } missing)
        {
            output.WriteLine("Not run: " + missing);
            return;
        }

        var fonts = Directory.CreateDirectory(Path.Combine(_folder, "Fonts")).FullName;
        File.Copy(Path.Combine(Testing.RepositoryFolders.TestResources(), "Fonts", "DejaVuSans.ttf"), Path.Combine(fonts, "DejaVuSans.ttf"));
        var shot = WindowShot.Take(_folder, () =>
        {
            new GameObject("camera").AddComponent<Camera>().BackgroundColor = Background;
            var text = new GameObject("text").AddComponent<WorldText>();
            text.Text = "i";
            text.Color = Color.White;
            text.GameObject.AddComponent<Retitle>();
        });

        var image = Rl.LoadImage(shot);
        try
        {
            // Window 540 x 960, 96 px a unit: a line half a unit high is 48 px; eight capital W are well over 200 px.
            int left = int.MaxValue, right = -1;
            for (var x = 0; x < image.Width; x++)
            {
                for (var y = 430; y < 530; y++)
                {
                    if (Rl.GetImageColor(image, x, y).R > 128)
                    {
                        (left, right) = (Math.Min(left, x), Math.Max(right, x));
                        break;
                    }
                }
            }

            Assert.True(right - left > 200, $"the line spans {left}..{right}");
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    protected override void CleanUp()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>Gives the text a longer line once the first frame has drawn it.</summary>
    private sealed class Retitle : Behaviour
    {
        protected override void Update()
        {
            if (Time.FrameCount >= 2)
            {
                GetComponent<WorldText>()!.Text = "WWWWWWWW";
            }
        }
    }
}
