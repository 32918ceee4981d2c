using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Slicing borders of sprites (set by sprite atlases or by code), read by sliced images.</summary>
public static class SpriteSlicing
{
    private static readonly ConditionalWeakTable<Sprite, StrongBox<SpriteBorder>> Borders = [];

    /// <summary>The border of a sprite; empty unless one was set.</summary>
    public static SpriteBorder GetBorder(this Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return Borders.TryGetValue(sprite, out var box) ? box.Value : default;
    }

    /// <summary>Sets the border of a sprite.</summary>
    /// <exception cref="ArgumentException">An edge is negative or the edges overlap.</exception>
    public static void SetBorder(this Sprite sprite, SpriteBorder border)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (border.Left < 0 || border.Bottom < 0 || border.Right < 0 || border.Top < 0
            || border.Left + border.Right > sprite.Rect.Width || border.Bottom + border.Top > sprite.Rect.Height)
        {
            throw new ArgumentException($"Border {border} does not fit {sprite}.", nameof(border));
        }

        Borders.AddOrUpdate(sprite, new StrongBox<SpriteBorder>(border));
    }
}
