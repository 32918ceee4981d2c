using Engine;
using Zelk.UISystem;

/// <summary>
/// Drives the engine's main camera for the camera entity: the size at once (and the UI camera's with it), the
/// position at the late update of the frame in which it was set.
/// </summary>
public class CameraController : Behaviour, ICameraController
{
    // Squared distance below which the camera counts as in place.
    private const float ArrivedSqr = 1e-10f;

    private Camera? _camera;

    /// <summary>Where the camera is moved at the next late update.</summary>
    public Vector3 targetPosition;

    /// <summary>The camera of this object.</summary>
    public Camera Camera => _camera ?? throw new InvalidOperationException($"Camera controller on \"{GameObject.Name}\" was not initialised.");

    /// <summary>Takes the camera of its own object and starts where the object stands.</summary>
    public void Init()
    {
        _camera = GameObject.GetComponent<Camera>()
            ?? throw new InvalidOperationException($"Camera controller on \"{GameObject.Name}\" needs a Camera on the same object.");
        targetPosition = Transform.Position;
    }

    /// <summary>Keeps the position for the late update.</summary>
    public void SetPosition(Vector3 position) => targetPosition = position;

    /// <summary>Sets the orthographic size of this camera and of the UI camera.</summary>
    public void SetSize(float size)
    {
        Camera.OrthographicSize = size;
        // Without the UI scene there is no UI camera to follow.
        var uiCamera = UIManager.GetInstance() is null ? null : UIManager.GetModule<UICameraModule>()?.camera;
        if (uiCamera is not null)
        {
            uiCamera.OrthographicSize = size;
        }
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if ((Transform.Position - targetPosition).SqrMagnitude >= ArrivedSqr)
        {
            Transform.Position = targetPosition;
        }
    }
}
