using Xunit.Abstractions;

namespace Engine.Raylib.Tests;

/// <summary>
/// The window is cleared to the camera's background unless its first picture covers all of it opaquely (where a
/// display exists): whatever the first picture lets through or leaves uncovered is the background, frame after frame.
/// </summary>
[Collection(EngineStateCollection.Name)]
public class WindowClearTests(ITestOutputHelper output) : WindowTest(output, "window-clear")
{
    private static readonly Color Background = new(0.1f, 0.3f, 0.9f);
    private static readonly Color Picture = new(1f, 0.6f, 0.2f);

    // Window 540 x 960, orthographic size 5: 96 px a unit, the window 5.625 units wide. The pixel looked at is 5 px
    // from the left edge, the middle of the window's height.
    [Theory]
    [InlineData(1f, 20f, 1f)]
    [InlineData(0.5f, 20f, 0.5f)]
    [InlineData(1f, 5.5f, 0f)]
    public void WhatTheFirstPictureLetsThroughOrLeavesUncoveredIsTheBackground(float alpha, float width, float pictureShare)
    {
        if (NoDisplay())
        {
            return;
        }

        AddWhiteSprite();
        using var shot = Shoot(() =>
        {
            new GameObject("camera").AddComponent<Camera>().BackgroundColor = Background;
            var picture = new GameObject("picture").AddComponent<SpriteRenderer>();
            picture.Sprite = Resources.Load<Sprite>("Sprites/White");
            picture.Color = new Color(Picture.R, Picture.G, Picture.B, alpha);
            picture.Transform.LocalScale = new Vector3(width * 100f, 2000f, 1f);
        });

        var expected = new Color(
            (Picture.R * pictureShare) + (Background.R * (1f - pictureShare)),
            (Picture.G * pictureShare) + (Background.G * (1f - pictureShare)),
            (Picture.B * pictureShare) + (Background.B * (1f - pictureShare)));
        shot.AssertColour(5, 480, expected, "the window's left edge");
    }
}
