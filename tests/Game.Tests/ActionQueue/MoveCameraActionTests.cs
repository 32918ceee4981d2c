/*
 * Pushes a MoveCameraAction onto an ActionQueue over fresh contexts and reads its effect from the
 * camera entity's components. One test supplies a camera and stands in for whatever finishes a
 * move, while the other supplies no camera. Both take an empty queue as the sign that the action
 * has ended.
 */
using Engine;

/// <summary>Camera moves hold the camera lock from their start until the camera has arrived.</summary>
public class MoveCameraActionTests
{
    [Fact]
    public void TheMoveKeepsTheCamerasDepthAndEndsWhenTheCameraNoLongerMoves()
    {
        var contexts = new Contexts();
        var camera = contexts.game.CreateEntity();
        camera.AddCamera(null!);
        camera.AddPosition(new Vector3(0, 0, -10));
        camera.AddOrtographicSize(6);
        var queue = new ActionQueue();

        queue.Push(new MoveCameraAction(contexts.game, new Vector2(4, 3), 3, 10, 0.5f, Easing.EaseType.QuadOut));

        Assert.Equal(1, camera.lockCamera.counter);
        Assert.Equal(new Vector3(4, 3, -10), camera.moveCamera.targetPosition);
        Assert.Equal(3f, camera.moveCamera.targetZoom);
        Assert.Equal(0.5f, camera.moveCamera.duration);
        queue.Update();
        Assert.True(queue.HasAction);

        // No system runs here, so the component is taken off by hand; the next update finds it
        // gone, ends the action and releases the lock.
        camera.RemoveMoveCamera();
        queue.Update();

        Assert.False(queue.HasAction);
        Assert.False(camera.hasLockCamera);
    }

    [Fact]
    public void WithoutACameraTheMoveEndsAtItsFirstUpdate()
    {
        var contexts = new Contexts();
        var queue = new ActionQueue();
        queue.Push(new MoveCameraAction(contexts.game, Vector2.Zero, 6, 10, 0.5f, Easing.EaseType.QuadOut));

        queue.Update();

        Assert.False(queue.HasAction);
    }
}
