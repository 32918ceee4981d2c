using Engine;

/// <summary>
/// The camera that the UI's flying objects and tooltips measure with: the UI canvas lays its widgets out in screen
/// pixels, so this camera looks at the screen with one world unit per pixel. It draws nothing (it stays disabled)
/// and follows the screen's size every frame.
/// </summary>
public sealed class UICameraRig : Behaviour
{
    public Camera? camera;

    /// <summary>A rig with its disabled camera on a new child of <paramref name="parent"/>.</summary>
    public static Camera Create(Transform parent)
    {
        var holder = new GameObject("UICamera");
        holder.Transform.SetParent(parent, false);
        var camera = holder.AddComponent<Camera>();
        camera.Enabled = false;
        var rig = holder.AddComponent<UICameraRig>();
        rig.camera = camera;
        rig.Follow();
        return camera;
    }

    protected override void Awake() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (camera is null)
        {
            return;
        }

        camera.OrthographicSize = Math.Max(1, Screen.Height) / 2f;
        Transform.Position = new Vector3(Screen.Width / 2f, Screen.Height / 2f, -10f);
    }
}
