/*
 * Sends a known grid point through the projection and the camera to the screen, then asks the view
 * to bring it back, so the expected result is simply the starting point.
 */
using Engine;
using Testing;

/// <summary>The isometric projection from screen points through the main camera.</summary>
[Collection(SharedStateCollection.Name)]
public sealed class IsometricScreenTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    [Fact]
    public void AScreenPointOverAnIsoPositionGivesItsGridCoordinate()
    {
        var view = new IsometricView(1, 60, -45);
        // Before the test adds its tagged camera, the lookup gives the zero vector instead of
        // throwing.
        Assert.Equal(Vector3.Zero, view.GetIsoPlanePosFromScreen(new Vector3(10, 10, 0)));

        var cameraObject = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        // The camera stands off the origin, so a conversion that ignored its position would miss
        // (3, 2).
        cameraObject.Transform.Position = new Vector3(1, -2, -10);
        var iso = view.CartToIso(new Vector2(3, 2));
        var screen = camera.WorldToScreenPoint(new Vector3(iso.X, iso.Y, 0));

        var cart = view.ScreenToCart(new Vector2(screen.X, screen.Y));

        Assert.Equal(3f, cart.X, 3);
        Assert.Equal(2f, cart.Y, 3);
    }

    public void Dispose() => _game.Dispose();
}
