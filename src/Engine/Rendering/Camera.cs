namespace Engine;

/// <summary>
/// An orthographic camera looking down the z axis from its transform's position. It fills the
/// screen; its orthographic size is half the visible height in world units. Screen points are in
/// pixels from the bottom-left corner; viewport points run from (0, 0) there to (1, 1) top right.
/// The camera's rotation is not applied (the world is flat).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> EnabledCameras = [];

    private float _orthographicSize = 5f;

    static Camera() => EngineRuntime.RegisterReset(ResetRegistry);

    /// <summary>Half the visible height in world units.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not positive.</exception>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0 && !float.IsInfinity(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Orthographic size must be positive.");
    }

    /// <summary>The colour the screen is cleared to before the camera draws (the lowest-depth camera clears).</summary>
    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>Drawing order among cameras: lower depth draws first.</summary>
    public float Depth { get; set; }

    /// <summary>
    /// When set, the camera draws into this texture (cleared to its background colour) instead of the
    /// screen, and its conversions measure "screen" points in the texture's pixels.
    /// </summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Width in pixels of what the camera draws into.</summary>
    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;

    /// <summary>Height in pixels of what the camera draws into.</summary>
    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;

    /// <summary>The enabled cameras, in the order in which they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => EnabledCameras;

    /// <summary>The first enabled camera tagged <see cref="MainCameraTag"/>, else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in EnabledCameras)
            {
                if (camera.GameObject.Tag == MainCameraTag)
                {
                    return camera;
                }
            }

            return EnabledCameras.Count > 0 ? EnabledCameras[0] : null;
        }
    }

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelsPerUnitFor(PixelHeight);

    /// <summary>Screen pixels (origin bottom left, z = distance in front of the camera) to world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(screen, PixelWidth, PixelHeight);

    /// <summary>World to screen pixels (origin bottom left, z = distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, PixelWidth, PixelHeight);

    /// <summary>Screen pixels to viewport fractions.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(screen.X / Math.Max(PixelWidth, 1), screen.Y / Math.Max(PixelHeight, 1), screen.Z);

    /// <summary>Viewport fractions to screen pixels.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>World to viewport fractions.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    /// <summary>Viewport fractions to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    /// <summary>Screen pixels per world unit on a screen <paramref name="screenHeight"/> pixels high.</summary>
    internal float PixelsPerUnitFor(int screenHeight) => screenHeight / (2f * _orthographicSize);

    internal Vector3 ScreenToWorldPoint(Vector3 screen, int screenWidth, int screenHeight)
    {
        var scale = PixelsPerUnitFor(screenHeight);
        var eye = Transform.Position;
        return new Vector3(
            eye.X + ((screen.X - (screenWidth / 2f)) / scale),
            eye.Y + ((screen.Y - (screenHeight / 2f)) / scale),
            eye.Z + screen.Z);
    }

    internal Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var scale = PixelsPerUnitFor(screenHeight);
        var eye = Transform.Position;
        return new Vector3(
            ((world.X - eye.X) * scale) + (screenWidth / 2f),
            ((world.Y - eye.Y) * scale) + (screenHeight / 2f),
            world.Z - eye.Z);
    }

    /// <summary>Empties the list of cameras (a fresh engine start).</summary>
    internal static void ResetRegistry() => EnabledCameras.Clear();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!EnabledCameras.Contains(this))
        {
            EnabledCameras.Add(this);
        }
    }

    protected override void OnDisable()
    {
        EnabledCameras.Remove(this);
        base.OnDisable();
    }
}
