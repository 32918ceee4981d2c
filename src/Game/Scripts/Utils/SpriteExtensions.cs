using Engine;

/// <summary>Alpha setters that keep a renderer's or image's red, green and blue.</summary>
public static class SpriteExtensions
{
    public static void SetAlpha(this SpriteRenderer renderer, float alpha)
    {
        var color = renderer.Color;
        color.A = alpha;
        renderer.Color = color;
    }

    public static void SetAlpha(this SpriteRenderer[] renderers, float alpha)
    {
        foreach (var renderer in renderers)
        {
            renderer.SetAlpha(alpha);
        }
    }

    public static void SetAlpha(this Image image, float alpha)
    {
        var color = image.Color;
        color.A = alpha;
        image.Color = color;
    }

    public static void SetAlpha(this Image[] images, float alpha)
    {
        foreach (var image in images)
        {
            image.SetAlpha(alpha);
        }
    }
}
