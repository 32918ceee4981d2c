using Engine;

/// <summary>A camera controller over a plain engine camera that follows what it is given at once.</summary>
public sealed class FixedCameraController : ICameraController
{
    public FixedCameraController(Camera camera) => Camera = camera;

    public Camera Camera { get; }

    public void Init()
    {
    }

    public void SetPosition(Vector3 position) => Camera.Transform.Position = position;

    public void SetSize(float size) => Camera.OrthographicSize = size;
}
