using System.Collections;
using Engine;

/// <summary>
/// Photographs object templates far away from the game world with a camera of its own that draws only when asked: the
/// template is placed at <see cref="WorldPosition"/>, framed by the bounds of its sprites, drawn into a render texture
/// for one frame and removed.
/// </summary>
public sealed class PrefabPreviewGenerator
{
    /// <summary>Where previews are placed and photographed.</summary>
    public static readonly Vector2 WorldPosition = new(5000f, 5000f);

    public Camera? renderCamera;

    /// <summary>The picture size for content of aspect <paramref name="aspect"/> inside the requested size: the largest rectangle of that aspect.</summary>
    public static Vector2Int PictureSize(float aspect, int width, int height) =>
        aspect * height > width ? new Vector2Int(width, (int)(width / aspect)) : new Vector2Int((int)(aspect * height), height);

    /// <summary>
    /// Renders <paramref name="template"/> into a texture at most <paramref name="width"/> × <paramref name="height"/>
    /// (of the content's aspect), given to <paramref name="done"/> after the frame that drew it.
    /// </summary>
    public IEnumerator RenderPreview(ObjectTemplate template, int width, int height, Action<RenderTexture> done)
    {
        EnsureCamera();
        var instance = template.Instantiate();
        instance.Transform.Position = new Vector3(WorldPosition.X, WorldPosition.Y, 0f);
        foreach (var particles in instance.GetComponentsInChildren<ParticleSystem>(true))
        {
            particles.GameObject.SetActive(false);
        }

        var box = Bounds(instance);
        var aspect = box.Height > 0f ? box.Width / box.Height : 1f;
        var size = PictureSize(aspect > 0f ? aspect : 1f, width, height);
        var texture = new RenderTexture(Math.Max(1, size.X), Math.Max(1, size.Y)) { Name = template.Path + " - " + Guid.NewGuid() };
        var camera = renderCamera!;
        camera.Transform.Position = new Vector3(box.Center.X, box.Center.Y, -10f);
        camera.OrthographicSize = MathF.Max(box.Height / 2f, 0.01f);
        camera.TargetTexture = texture;
        camera.Enabled = true;
        yield return null;
        camera.Enabled = false;
        camera.TargetTexture = null;
        EngineObject.Destroy(instance);
        done(texture);
    }

    // The box from the placement point grown over every active sprite of the instance, in x and y only.
    private static Rect Bounds(GameObject instance)
    {
        float xMin = WorldPosition.X, xMax = WorldPosition.X, yMin = WorldPosition.Y, yMax = WorldPosition.Y;
        foreach (var sprite in instance.GetComponentsInChildren<SpriteRenderer>())
        {
            if (sprite.Sprite is not { } picture)
            {
                continue;
            }

            var scale = sprite.Transform.LossyScale;
            var size = new Vector2(picture.Size.X * MathF.Abs(scale.X), picture.Size.Y * MathF.Abs(scale.Y));
            var p = sprite.Transform.Position;
            var left = p.X - (picture.Pivot.X * size.X);
            var bottom = p.Y - (picture.Pivot.Y * size.Y);
            xMin = MathF.Min(xMin, left);
            yMin = MathF.Min(yMin, bottom);
            xMax = MathF.Max(xMax, left + size.X);
            yMax = MathF.Max(yMax, bottom + size.Y);
        }

        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    private void EnsureCamera()
    {
        if (renderCamera)
        {
            return;
        }

        var go = new GameObject("_PrefabPreviewGeneratorCamera");
        EngineObject.DontDestroyOnLoad(go);
        go.Transform.Position = new Vector3(WorldPosition.X, WorldPosition.Y, 0f);
        renderCamera = go.AddComponent<Camera>();
        renderCamera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        renderCamera.Enabled = false;
    }
}
