using NVector2 = System.Numerics.Vector2;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Draws the world into the window: every enabled camera by depth (the first without a target
/// texture clears the window to its background colour; one with a target draws into it instead),
/// and for each the enabled renderers by sorting order. World units map
/// to window pixels through the camera's orthographic size; the window's y axis points down. What lies wholly
/// outside the window is not sent to the card, and a veil over the whole window is folded into the colours beneath
/// it (<see cref="FrameShade"/>).
/// </summary>
internal sealed class WorldRenderer
{
    private readonly Dictionary<string, string?> _fontFiles = new(StringComparer.Ordinal);
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];
    private readonly TextureCache _textures;
    private readonly FontCache _fonts;
    private readonly FrameShade _shade;

    // The window camera's veils in drawing order, and for each the product of its own and every later veil's factor.
    private readonly List<Renderer> _veils = [];
    private readonly List<float> _shadeFrom = [];
    private float _beneathCanvases = 1f;

    // Each world text's lines as last laid out; texts no longer drawn are dropped now and then.
    private readonly Dictionary<WorldText, WorldTextLayout> _textLayouts = [];
    private readonly List<WorldText> _stale = [];
    private long _frame;

    public WorldRenderer(DrawResources resources) => (_shade, _textures, _fonts) = (resources.Shade, resources.Textures, resources.Fonts);

    /// <summary>
    /// Draws the world into a window <paramref name="width"/> by <paramref name="height"/> pixels; what the window
    /// draws beneath the canvases is shaded by <paramref name="beneathCanvases"/>, the veils the canvases fold.
    /// </summary>
    public void Draw(int width, int height, float beneathCanvases = 1f)
    {
        _cameras.Clear();
        // Indexed loops: enumerating the read-only lists would box an enumerator every frame.
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].IsAlive)
            {
                InsertByDepth(cameras[i]);
            }
        }

        _renderers.Clear();
        if (_cameras.Count > 0)
        {
            var registered = Renderer.Registered;
            for (var i = 0; i < registered.Count; i++)
            {
                if (registered[i].IsAlive)
                {
                    _renderers.Add(registered[i]);
                }
            }

            Renderer.SortForDrawing(_renderers);
        }

        var clearing = _cameras.Find(static c => c.TargetTexture is null);
        FindVeils(clearing, width, height);
        _beneathCanvases = beneathCanvases;
        _shade.Factor = beneathCanvases * (_shadeFrom.Count > 0 ? _shadeFrom[0] : 1f);
        if (clearing is null || !BeginsCovered(clearing, width, height))
        {
            FrameTarget.Clear(clearing is not null ? _shade.Tint(clearing.BackgroundColor) : RlColor.Black);
        }
        foreach (var camera in _cameras)
        {
            if (camera.TargetTexture is { } target)
            {
                // A texture's picture is its own: the window's veils do not reach into it.
                var factor = _shade.Factor;
                _shade.Factor = 1f;
                DrawIntoTexture(camera, target);
                _shade.Factor = factor;
            }
            else
            {
                DrawCamera(camera, width, height, ReferenceEquals(camera, clearing));
            }
        }

        _shade.Factor = beneathCanvases;
        DropStaleLayouts();
    }

    private void DropStaleLayouts()
    {
        _frame++;
        if (_frame % 600 != 0)
        {
            return;
        }

        foreach (var (text, layout) in _textLayouts)
        {
            if (layout.DrawnInFrame < _frame - 1)
            {
                _stale.Add(text);
            }
        }

        foreach (var text in _stale)
        {
            _textLayouts.Remove(text);
        }

        _stale.Clear();
    }

    // Veils are folded only when one camera draws the window: a second would draw the world again over the first.
    private void FindVeils(Camera? window, int width, int height)
    {
        _veils.Clear();
        _shadeFrom.Clear();
        var windowCameras = 0;
        foreach (var camera in _cameras)
        {
            windowCameras += camera.TargetTexture is null ? 1 : 0;
        }

        if (window is null || windowCameras != 1)
        {
            return;
        }

        foreach (var renderer in _renderers)
        {
            if (renderer is SpriteRenderer sprite && IsVeil(window, sprite, width, height, out var passed))
            {
                _veils.Add(sprite);
                _shadeFrom.Add(passed);
            }
        }

        for (var i = _shadeFrom.Count - 2; i >= 0; i--)
        {
            _shadeFrom[i] *= _shadeFrom[i + 1];
        }
    }

    // Whether the window camera's first draw is an opaque picture square over the whole window, so that clearing the
    // window first would fill it once for nothing.
    private bool BeginsCovered(Camera camera, int width, int height)
    {
        if (_renderers.Count == 0 || _renderers[0] is not SpriteRenderer { Sprite: { } sprite } first
            || (_veils.Count > 0 && ReferenceEquals(_veils[0], first)) || FrameShade.Plain(first.Color).A != 255
            || _textures.Get(sprite.Texture) is null || !_textures.IsOpaque(sprite.Texture))
        {
            return false;
        }

        return TryPlaceSprite(camera, first, width, height, out var placement) && placement.Covers(width, height);
    }

    private bool IsVeil(Camera camera, SpriteRenderer renderer, int width, int height, out float passed)
    {
        passed = 1f;
        var colour = FrameShade.Plain(renderer.Color);
        if (!FrameShade.IsVeil(colour) || renderer.Sprite is not { } sprite || _textures.Get(sprite.Texture) is null
            || !_textures.IsOpaque(sprite.Texture) || !TryPlaceSprite(camera, renderer, width, height, out var placement)
            || !placement.Covers(width, height))
        {
            return false;
        }

        passed = FrameShade.Passed(colour.A);
        return true;
    }

    // A camera with a target texture draws the same world into it, cleared to its own background.
    private void DrawIntoTexture(Camera camera, RenderTexture target)
    {
        if (target.IsReleased)
        {
            return;
        }

        Rl.BeginTextureMode(RenderTargets.Get(target));
        Rl.ClearBackground(FrameShade.Plain(camera.BackgroundColor));
        DrawCamera(camera, target.Width, target.Height, folding: false);
        FrameTarget.EndTexture();
    }

    private void DrawCamera(Camera camera, int width, int height, bool folding)
    {
        var nextVeil = 0;
        foreach (var renderer in _renderers)
        {
            if (folding && nextVeil < _veils.Count && ReferenceEquals(renderer, _veils[nextVeil]))
            {
                // Drawn already, in the colours beneath it; what comes after is shaded only by the veils above it.
                nextVeil++;
                _shade.Factor = _beneathCanvases * (nextVeil < _shadeFrom.Count ? _shadeFrom[nextVeil] : 1f);
                continue;
            }

            switch (renderer)
            {
                case SpriteRenderer sprite:
                    DrawSprite(camera, sprite, width, height);
                    break;
                case WorldText text:
                    DrawText(camera, text, width, height);
                    break;
                case ParticleSystem particles:
                    ParticleDrawer.Draw(camera, particles, width, height, _textures, _shade);
                    break;
            }
        }
    }

    private string? FontFile(string fontPath)
    {
        if (!_fontFiles.TryGetValue(fontPath, out var file))
        {
            file = RenderingResources.FindFile(fontPath, ".ttf");
            if (file is null)
            {
                EngineLog.Error($"Font {fontPath} not found under {Resources.RootPath}; texts in it are not drawn.");
            }

            _fontFiles[fontPath] = file;
        }

        return file;
    }

    private void InsertByDepth(Camera camera)
    {
        // Few cameras: an insertion keeps equal depths in the order they were enabled.
        var at = _cameras.Count;
        while (at > 0 && _cameras[at - 1].Depth > camera.Depth)
        {
            at--;
        }

        _cameras.Insert(at, camera);
    }

    /// <summary>
    /// Where a sprite lands in the window: the texture rectangle (negative sizes mirror it), the
    /// window rectangle, the pivot within it and the clockwise rotation in degrees. False when it
    /// covers no visible area.
    /// </summary>
    internal static bool TryPlaceSprite(Camera camera, SpriteRenderer renderer, int width, int height, out SpritePlacement placement)
    {
        placement = default;
        var sprite = renderer.Sprite;
        if (sprite == null)
        {
            return false;
        }

        var transform = renderer.Transform;
        var scale = transform.LossyScale;
        var pixelsPerUnit = camera.PixelsPerUnitFor(height);
        var size = sprite.Size;
        var destWidth = size.X * MathF.Abs(scale.X) * pixelsPerUnit;
        var destHeight = size.Y * MathF.Abs(scale.Y) * pixelsPerUnit;
        if (destWidth < 0.01f || destHeight < 0.01f)
        {
            return false;
        }

        var flipX = renderer.FlipX ^ (scale.X < 0);
        var flipY = renderer.FlipY ^ (scale.Y < 0);
        var rect = sprite.Rect;

        // Sprite rectangles count from the texture's bottom; Raylib's from its top.
        var source = new Rectangle(
            rect.X,
            sprite.Texture.Height - rect.Y - rect.Height,
            flipX ? -rect.Width : rect.Width,
            flipY ? -rect.Height : rect.Height);
        var pivotX = flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        var pivotY = flipY ? sprite.Pivot.Y : 1f - sprite.Pivot.Y;
        var at = camera.WorldToScreenPoint(transform.Position, width, height);
        placement = new SpritePlacement(
            source,
            new Rectangle(at.X, height - at.Y, destWidth, destHeight),
            new NVector2(pivotX * destWidth, pivotY * destHeight),
            -transform.Rotation.EulerAngles.Z);
        return true;
    }

    /// <summary>
    /// The origin of line <paramref name="line"/> for Raylib's text drawing: the anchor point seen from
    /// the line's top-left corner, in window pixels.
    /// </summary>
    internal static NVector2 LineOrigin(TextAnchor anchor, TextAlignment alignment, float blockWidth, float lineWidth, int line, int lineHeight, int lineCount)
    {
        var (anchorX, anchorY) = WorldText.AnchorFractions(anchor);
        var align = WorldText.AlignmentFraction(alignment);
        return new NVector2(
            (anchorX * blockWidth) - (align * (blockWidth - lineWidth)),
            (anchorY * lineCount * lineHeight) - (line * lineHeight));
    }

    private void DrawSprite(Camera camera, SpriteRenderer renderer, int width, int height)
    {
        if (renderer.Sprite == null || renderer.Color.A <= 0f || _textures.Get(renderer.Sprite.Texture) is not { } texture
            || !TryPlaceSprite(camera, renderer, width, height, out var placement) || !placement.Touches(width, height))
        {
            return;
        }

        Rl.DrawTexturePro(texture, placement.Source, placement.Destination, placement.Origin, placement.Rotation, _shade.Tint(renderer.Color));
    }

    private void DrawText(Camera camera, WorldText text, int width, int height)
    {
        var lines = text.Lines;
        if (lines.Count == 0 || text.Color.A <= 0f)
        {
            return;
        }

        var transform = text.Transform;
        var pixelSize = (int)MathF.Round(text.FontSize * MathF.Abs(transform.LossyScale.Y) * camera.PixelsPerUnitFor(height));
        if (pixelSize < 1)
        {
            return;
        }

        // Atlases beyond this get large and slow to build; bigger text is rare and stays readable.
        pixelSize = Math.Min(pixelSize, 400);
        if (FontFile(text.FontPath) is not { } file || _fonts.Get(file, pixelSize, text.Text) is not { } font)
        {
            return;
        }

        if (!_textLayouts.TryGetValue(text, out var layout))
        {
            layout = new WorldTextLayout();
            _textLayouts[text] = layout;
        }

        layout.Update(font, lines, pixelSize);
        layout.DrawnInFrame = _frame;
        var at = camera.WorldToScreenPoint(transform.Position, width, height);
        var position = new NVector2(at.X, height - at.Y);
        var rotation = -transform.Rotation.EulerAngles.Z;
        var colour = _shade.Tint(text.Color);
        for (var i = 0; i < lines.Count; i++)
        {
            var origin = LineOrigin(text.Anchor, text.Alignment, layout.BlockWidth, layout.Width(i), i, pixelSize, lines.Count);
            layout.Draw(font, i, position, origin, rotation, colour);
        }
    }
}
