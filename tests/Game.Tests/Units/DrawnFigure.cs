using Engine;
using StbImageSharp;

/// <summary>Where a unit's figure is drawn in the world, measured on the opaque pixels of its pictures.</summary>
internal static class DrawnFigure
{
    private static readonly Dictionary<string, (int Width, int Height, int Left, int Top, int Right, int Bottom)> Opaque = [];

    // The world rectangle of what a unit's figure draws: the opaque pixels of its body and of its flash while it shows (the
    // shadow on the ground and the hero's faint trail of dust are not the figure).
    public static Rect Of(GameEntity unit)
    {
        var view = (UnitViewController)unit.view.controller!;
        var renderers = view.GameObject.GetComponentsInChildren<SpriteRenderer>(false)
            .Where(r => r.Sprite != null && r.Color.A > 0f && r.GameObject.Name is "Body" or UnitViewController.FlashName)
            .ToList();
        Assert.NotEmpty(renderers);
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        foreach (var renderer in renderers)
        {
            var r = Of(renderer);
            left = MathF.Min(left, r.XMin);
            bottom = MathF.Min(bottom, r.YMin);
            right = MathF.Max(right, r.XMax);
            top = MathF.Max(top, r.YMax);
        }

        return new Rect(left, bottom, right - left, top - bottom);
    }

    // As the renderer places a sprite (pivot, flip, scale), narrowed to the pixels of the sprite that are not transparent.
    private static Rect Of(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        var scale = renderer.Transform.LossyScale;
        var position = renderer.Transform.Position;
        var width = sprite.Size.X * MathF.Abs(scale.X);
        var height = sprite.Size.Y * MathF.Abs(scale.Y);
        var flipX = renderer.FlipX ^ (scale.X < 0);
        Assert.False(renderer.FlipY ^ (scale.Y < 0), "a unit drawn upside down");
        var pivotX = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        var x0 = position.X - (pivotX * width);
        var y0 = position.Y - (sprite.Pivot.Y * height);

        var texture = Bounds(sprite.Texture);
        var rect = sprite.Rect;
        // Opaque columns from the sprite's left and rows from its bottom, as fractions of the sprite.
        var topRow = texture.Height - rect.Y - rect.Height;
        var l = Math.Clamp((texture.Left - rect.X) / rect.Width, 0f, 1f);
        var r = Math.Clamp((texture.Right + 1 - rect.X) / rect.Width, 0f, 1f);
        var b = Math.Clamp(1f - ((texture.Bottom + 1 - topRow) / rect.Height), 0f, 1f);
        var t = Math.Clamp(1f - ((texture.Top - topRow) / rect.Height), 0f, 1f);
        if (flipX)
        {
            (l, r) = (1f - r, 1f - l);
        }

        return new Rect(x0 + (l * width), y0 + (b * height), (r - l) * width, (t - b) * height);
    }

    // The opaque box of a texture's pixels, rows counted from the top.
    private static (int Width, int Height, int Left, int Top, int Right, int Bottom) Bounds(Texture2D texture)
    {
        if (Opaque.TryGetValue(texture.FilePath, out var known))
        {
            return known;
        }

        var image = ImageResult.FromMemory(File.ReadAllBytes(texture.FilePath), ColorComponents.RedGreenBlueAlpha);
        int left = image.Width, top = image.Height, right = -1, bottom = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image.Data[(((y * image.Width) + x) * 4) + 3] > 8)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        return Opaque[texture.FilePath] = (image.Width, image.Height, left, top, right, bottom);
    }
}
