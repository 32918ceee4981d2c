using Engine;

/// <summary>The camera behaviour as the camera entity drives it.</summary>
public interface ICameraController
{
    void Init();

    void SetPosition(Vector3 position);

    void SetSize(float size);

    Camera Camera { get; }
}
