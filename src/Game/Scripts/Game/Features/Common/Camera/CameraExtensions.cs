using Engine;

/// <summary>The operations that lock, shake and move the camera entity; each does nothing without the camera entity.</summary>
public static class CameraExtensions
{
    /// <summary>Adds one lock; while any is held the player can neither start a drag nor pinch.</summary>
    public static void LockCamera(this GameContext gameContext)
    {
        var camera = gameContext.cameraEntity;
        if (camera is null)
        {
            return;
        }

        if (camera.hasLockCamera)
        {
            camera.lockCamera.counter++;
        }
        else
        {
            camera.AddLockCamera(1);
        }
    }

    /// <summary>Releases one lock; the component goes with the last one.</summary>
    public static void UnlockCamera(this GameContext gameContext)
    {
        var camera = gameContext.cameraEntity;
        if (camera is null || !camera.hasLockCamera)
        {
            return;
        }

        if (--camera.lockCamera.counter <= 0)
        {
            camera.RemoveLockCamera();
        }
    }

    /// <summary>Starts a shake, or lengthens the running one when <paramref name="duration"/> is longer than its time left.</summary>
    public static void ShakeCamera(this GameContext gameContext, float duration, float magnitude)
    {
        var camera = gameContext.cameraEntity;
        if (camera is null)
        {
            return;
        }

        if (!camera.hasCameraShake)
        {
            camera.AddCameraShake(Vector2.Zero, duration, magnitude);
        }
        else if (duration > camera.cameraShake.duration)
        {
            camera.cameraShake.duration = duration;
            camera.cameraShake.magnitude = magnitude;
        }
    }

    /// <summary>
    /// Moves the camera to <paramref name="position"/> (its own depth kept) and zooms to <paramref name="zoom"/> at
    /// <paramref name="speed"/> world units per second (0 counts as 1), the time capped at a non-negative
    /// <paramref name="maxDuration"/>; restarts a running move from where the camera stands.
    /// </summary>
    public static void MoveCamera(this GameContext gameContext, Vector3 position, float zoom, float speed, float maxDuration, Easing.EaseType easeType)
    {
        var camera = gameContext.cameraEntity;
        if (camera is null)
        {
            return;
        }

        if (speed == 0f)
        {
            speed = 1f;
        }

        var start = camera.position.value;
        var startZoom = camera.ortographicSize.value;
        var target = new Vector3(position.X, position.Y, start.Z);
        var moveTime = (target - start).Magnitude / speed;
        var zoomTime = MathF.Abs(zoom - startZoom) / speed;
        if (maxDuration >= 0f)
        {
            moveTime = MathF.Min(moveTime, maxDuration);
            zoomTime = MathF.Min(zoomTime, maxDuration);
        }

        camera.ReplaceMoveCamera(start, target, startZoom, zoom, MathF.Max(moveTime, zoomTime), 0f, easeType);
    }

    /// <summary>Moves the camera to <paramref name="position"/> (all three axes) and zooms to <paramref name="zoom"/> in exactly <paramref name="duration"/> seconds.</summary>
    public static void MoveCameraWithDuration(this GameContext gameContext, Vector3 position, float zoom, float duration, Easing.EaseType easeType)
    {
        var camera = gameContext.cameraEntity;
        if (camera is null)
        {
            return;
        }

        camera.ReplaceMoveCamera(camera.position.value, position, camera.ortographicSize.value, zoom, duration, 0f, easeType);
    }
}
