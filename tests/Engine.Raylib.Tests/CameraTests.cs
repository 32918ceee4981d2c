/*
 * Checks the camera's conversions between world, screen and viewport points, the choice of
 * Camera.Main, and the refusal of bad sizes. The conversion tests fix the screen size first,
 * because the expected pixels depend on it. Camera.Main and Camera.AllCameras are static, so the
 * tests count on starting with no camera left over.
 */
namespace Engine.Raylib.Tests;

[Collection(EngineStateCollection.Name)]
public class CameraTests : FreshEngine
{
    private static Camera MakeCamera(string name, Vector3 position, float size = 5f, string? tag = null)
    {
        var go = new GameObject(name);
        if (tag != null)
        {
            go.Tag = tag;
        }

        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>
    /// In the last row the world point lies (2.7, 4.8) from the camera; times 100 that is (270,
    /// 480), and adding the centre gives (540, 960).
    /// </summary>
    [Theory]
    // screen 540x960, orthographic size 4.8: 100 pixels per unit, centre (270, 480)
    [InlineData(0f, 0f, 0f, 0f, 270f, 480f)]
    [InlineData(0f, 0f, 1f, 2f, 370f, 680f)]
    [InlineData(0f, 0f, -2.7f, -4.8f, 0f, 0f)]
    [InlineData(3f, -1f, 3f, -1f, 270f, 480f)]
    [InlineData(3f, -1f, 5.7f, 3.8f, 540f, 960f)]
    public void WorldAndScreenPointsMapThroughTheCameraPositionAndOrthographicSize(
        float cameraX, float cameraY, float worldX, float worldY, float screenX, float screenY)
    {
        Screen.SetSize(540, 960);
        var camera = MakeCamera("cam", new Vector3(cameraX, cameraY, -10f), 4.8f);

        var screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0f));
        var back = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, 10f));

        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
        // Depth is measured from the camera: it stands at z -10 and the point at z 0.
        Assert.Equal(10f, screen.Z, 3);
        Assert.Equal(worldX, back.X, 3);
        Assert.Equal(worldY, back.Y, 3);
        Assert.Equal(0f, back.Z, 3);
    }

    [Fact]
    public void ViewportPointsAreFractionsOfTheScreenFromTheBottomLeft()
    {
        Screen.SetSize(800, 400);
        // Size 2 on 800x400 shows 4 units to each side and 2 up and down, so (4, 2) is the top
        // right corner.
        var camera = MakeCamera("cam", Vector3.Zero, 2f);

        Assert.Equal(new Vector3(0.25f, 0.75f, 0f), camera.ScreenToViewportPoint(new Vector3(200f, 300f, 0f)));
        Assert.Equal(new Vector3(200f, 300f, 0f), camera.ViewportToScreenPoint(new Vector3(0.25f, 0.75f, 0f)));
        Assert.Equal(new Vector3(1f, 1f, 0f), camera.WorldToViewportPoint(new Vector3(4f, 2f, 0f)));
        Assert.Equal(new Vector3(-4f, -2f, 0f), camera.ViewportToWorldPoint(Vector3.Zero));
    }

    [Fact]
    public void MainPrefersTheTaggedCameraAndForgetsDisabledOnes()
    {
        Assert.Null(Camera.Main);
        var first = MakeCamera("first", Vector3.Zero);
        var tagged = MakeCamera("tagged", Vector3.Zero, tag: Camera.MainCameraTag);

        Assert.Same(tagged, Camera.Main);
        // Disabling the component and deactivating its object must both take a camera out of the
        // list, so each way is tried once.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        Assert.Empty(Camera.AllCameras);
        tagged.Enabled = true;
        Assert.Same(tagged, Camera.Main);
    }

    [Fact]
    public void TheCameraListIsEmptiedByAnEngineReset()
    {
        MakeCamera("cam", Vector3.Zero);
        EngineRuntime.Reset();

        Assert.Empty(Camera.AllCameras);
        Assert.Null(Camera.Main);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AnOrthographicSizeThatIsNotPositiveIsRefused(float size)
    {
        var camera = MakeCamera("cam", Vector3.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = size);
        // The throw must come before the value is stored: MakeCamera's 5 is still there.
        Assert.Equal(5f, camera.OrthographicSize);
    }
}
