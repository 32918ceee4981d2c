/*
 * Turns each live particle into a screen point through the camera, skips those too small or wholly
 * outside the picture, and draws the rest in order. Colours are particle times system tint, then
 * pass through the shared shade, so veils folded into the frame darken particles too. Textures
 * come from the caller's cache.
 */
using NVector2 = System.Numerics.Vector2;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Draws the live particles of a system for one camera: its sprite stretched to each particle's size, or a round dot.</summary>
internal static class ParticleDrawer
{
    public static void Draw(Camera camera, ParticleSystem system, int width, int height, TextureCache textures, FrameShade shade)
    {
        var particles = system.Particles;
        if (particles.Length == 0 || system.Color.A <= 0f)
        {
            return;
        }

        var transform = system.Transform;
        var scale = transform.LossyScale;
        // The larger axis sets the size, so particles stay square under uneven scale: scale (2,
        // -3) at 50 pixels a unit makes size 0.1 into 15 pixels.
        var sizeScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * camera.PixelsPerUnitFor(height);
        var sprite = system.Sprite;
        Raylib_cs.Texture2D? texture = sprite is null ? null : textures.Get(sprite.Texture);
        var tint = system.Color;
        foreach (ref readonly var particle in particles)
        {
            var size = particle.Size * sizeScale;
            if (size < 0.5f)
            {
                continue;
            }

            var at = camera.WorldToScreenPoint(transform.Position + Vector3.Scale(particle.Position, scale), width, height);
            if (at.X + size < 0f || at.X - size > width || at.Y + size < 0f || at.Y - size > height)
            {
                continue;
            }

            var colour = shade.Tint(new Color(particle.Color.R * tint.R, particle.Color.G * tint.G, particle.Color.B * tint.B, particle.Color.A * tint.A));
            // Engine screen points count y from the bottom, Raylib from the top.
            var centre = new NVector2(at.X, height - at.Y);
            if (texture is { } loaded && sprite is not null)
            {
                var rect = sprite.Rect;

                // Sprite rectangles count from the texture's bottom; Raylib's from its top.
                var source = new Rectangle(rect.X, sprite.Texture.Height - rect.Y - rect.Height, rect.Width, rect.Height);
                // The origin of half the size puts the sprite's middle, not its corner, on the
                // centre.
                Rl.DrawTexturePro(loaded, source, new Rectangle(centre.X, centre.Y, size, size), new NVector2(size / 2f, size / 2f), 0f, colour);
            }
            else
            {
                Rl.DrawCircleV(centre, size / 2f, colour);
            }
        }
    }
}
