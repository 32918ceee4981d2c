using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// A world text drawn in a real window (only where a display exists) is laid out once and kept: a text changed after
/// it was first drawn is drawn as it now reads, at the width of its new line.
/// </summary>
[Collection(EngineStateCollection.Name)]
public class WorldTextDrawTests(ITestOutputHelper output) : WindowTest(output, "world-text")
{
    private static readonly Color Background = new(0.1f, 0.1f, 0.2f);

    [Fact]
    public void ATextChangedAfterItsFirstDrawIsDrawnAsItNowReads()
    {
        if (NoDisplay())
        {
            return;
        }

        AddFont();
        using var shot = Shoot(() =>
        {
            new GameObject("camera").AddComponent<Camera>().BackgroundColor = Background;
            var text = new GameObject("text").AddComponent<WorldText>();
            text.Text = "i";
            text.Color = Color.White;
            text.GameObject.AddComponent<Retitle>();
        });

        // Window 540 x 960, 96 px a unit: a line half a unit high is 48 px; eight capital W are well over 200 px.
        var (left, right) = shot.Extent(430, 100, pixel => pixel.R > 128);
        Assert.True(right - left > 200, $"the line spans {left}..{right}");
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
