using Engine;

/// <summary>The camera behaviour as the camera entity drives it.</summary>
public interface ICameraController
{
    Camera Camera { get; }

    void Init();

    void SetPosition(Vector3 position);

    void SetSize(float size);
}
