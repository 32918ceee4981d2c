using Engine;
using Entities;

/// <summary>
/// Screen-world conversion through the camera entity and picking of the entities linked to the 2D colliders under
/// a circle. The queries share one buffer, so they must not be nested.
/// </summary>
public static class InputExtensions
{
    /// <summary>The colliders of the current query, emptied again when it is done; created once and shared.</summary>
    public static readonly Collider2D[] Buffer = new Collider2D[600];

    /// <summary>The world point under a screen point, at the depth the camera entity looks at (the z given is ignored).</summary>
    public static Vector3 GetWorldPosition(GameEntity cameraEntity, Vector3 screenPosition)
    {
        var camera = CameraOf(cameraEntity);
        return camera.ScreenToWorldPoint(new Vector3(screenPosition.X, screenPosition.Y, -cameraEntity.position.value.Z));
    }

    /// <summary>The screen point of a world point through the camera entity.</summary>
    public static Vector2 GetScreenPosition(GameEntity cameraEntity, Vector3 worldPosition)
    {
        var screen = CameraOf(cameraEntity).WorldToScreenPoint(worldPosition);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The first linked entity under the circle that passes <paramref name="condition"/>, or none.</summary>
    public static T? GetObject<T>(Vector2 worldPosition, Func<T, bool> condition, float radius)
        where T : Entity
    {
        ArgumentNullException.ThrowIfNull(condition);
        var count = Physics2D.OverlapCircleNonAlloc(worldPosition, radius, Buffer);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var entity = LinkedEntity<T>(Buffer[i]);
                if (entity is not null && condition(entity))
                {
                    return entity;
                }
            }

            return null;
        }
        finally
        {
            Release(count);
        }
    }

    /// <summary>Every linked entity under the circle that passes <paramref name="condition"/>, in the order found.</summary>
    public static List<T> GetObjects<T>(Vector2 worldPosition, Func<T, bool> condition, float radius)
        where T : Entity
    {
        ArgumentNullException.ThrowIfNull(condition);
        var count = Physics2D.OverlapCircleNonAlloc(worldPosition, radius, Buffer);
        if (count >= Buffer.Length)
        {
            EngineLog.Warning("OverlapCircle exceeded buffer size.");
        }

        var result = new List<T>();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var entity = LinkedEntity<T>(Buffer[i]);
                if (entity is not null && condition(entity))
                {
                    result.Add(entity);
                }
            }
        }
        finally
        {
            Release(count);
        }

        return result;
    }

    /// <summary>
    /// Every linked entity under the circle, in the order found, into <paramref name="into"/> (emptied first): for a
    /// caller that checks often and filters itself, so that a check allocates nothing.
    /// </summary>
    public static void GetObjects<T>(Vector2 worldPosition, float radius, List<T> into)
        where T : Entity
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var count = Physics2D.OverlapCircleNonAlloc(worldPosition, radius, Buffer);
        if (count >= Buffer.Length)
        {
            EngineLog.Warning("OverlapCircle exceeded buffer size.");
        }

        try
        {
            for (var i = 0; i < count; i++)
            {
                if (LinkedEntity<T>(Buffer[i]) is { } entity)
                {
                    into.Add(entity);
                }
            }
        }
        finally
        {
            Release(count);
        }
    }

    /// <summary><paramref name="targetEntity"/> when it is linked to a collider under the circle and passes <paramref name="condition"/>; else none.</summary>
    public static T? GetTargetObject<T>(Vector2 worldPosition, GameEntity targetEntity, int creationIndex, Func<T, bool> condition, float radius)
        where T : Entity
    {
        ArgumentNullException.ThrowIfNull(condition);
        var count = Physics2D.OverlapCircleNonAlloc(worldPosition, radius, Buffer);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var entity = LinkedEntity<T>(Buffer[i]);
                if (entity is not null && ReferenceEquals(entity, targetEntity) && condition(entity))
                {
                    return entity;
                }
            }

            return null;
        }
        finally
        {
            Release(count);
        }
    }

    /// <summary>
    /// The entity a touch at <paramref name="screenPosition"/> starts on: the first passing linked entity under the
    /// world point, when it has a unique id and the point is not over the UI; else none.
    /// </summary>
    internal static GameEntity? PickUnderTouch(GameContext gameContext, Vector2 screenPosition, Func<GameEntity, bool> condition, float radius)
    {
        var world = GetWorldPosition(CameraEntityOf(gameContext), screenPosition);
        var entity = GetObject(world, condition, radius);
        if (entity is null || !entity.hasUniqueId || TouchInput.PointOverGui(screenPosition))
        {
            return null;
        }

        return entity;
    }

    /// <summary>The camera entity of the Game context; its absence is a set-up error.</summary>
    internal static GameEntity CameraEntityOf(GameContext gameContext) =>
        gameContext.cameraEntity ?? throw new InvalidOperationException("Touch input needs the camera entity, but the Game context has none.");

    // A query empties the slots it filled once it is done: a collider left in the shared buffer would keep its object,
    // and through the transforms the whole scene it belonged to, alive after the object is gone or the run has ended.
    private static void Release(int count) => Array.Clear(Buffer, 0, count);

    private static T? LinkedEntity<T>(Collider2D collider)
        where T : Entity
    {
        var entity = collider.GetComponentInParent<EntityLink>()?.entity;
        return entity switch
        {
            null => null,
            T typed => typed,
            _ => throw new InvalidOperationException(
                $"Collider \"{collider.GameObject.Name}\" is linked to {entity} of {entity.GetType().Name}, not to a {typeof(T).Name}."),
        };
    }

    private static Camera CameraOf(GameEntity cameraEntity)
    {
        ArgumentNullException.ThrowIfNull(cameraEntity);
        if (!cameraEntity.hasCamera || !cameraEntity.hasPosition)
        {
            throw new InvalidOperationException($"Screen points need the camera entity with Camera and Position; {cameraEntity} lacks one.");
        }

        return cameraEntity.camera.cameraController.Camera;
    }
}
