using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Draws the canvases over the world, lowest sorting order first, each widget where the engine's
/// layout pass put it: images (simple, sliced, filled horizontally, vertically or radially), raw
/// images and text, glyph by glyph at the positions the engine computed from the font file, so the
/// picture matches what the headless host measures. Rectangular masks become scissor areas. A piece wholly outside
/// the window is not sent to the card, and a plain black image over the whole window is a veil folded into the
/// colours beneath it (<see cref="FrameShade"/>).
/// </summary>
internal sealed class CanvasRenderer : IDisposable
{
    private const int Quads = 7;
    private const int Triangles = 4;

    private readonly TextureCache _textures;
    private readonly FontCache _fonts;
    private readonly Dictionary<string, string?> _fontFiles = new(StringComparer.Ordinal);
    private int _height;
    private bool _scissor;
    private Rect _scissorRect;
    private bool _hooked;
    private (uint Id, float U0, float V0, float U1, float V1)? _white;
    private readonly Dictionary<(uint, int, int), (uint, float, float, float, float)?> _whiteTexels = [];
    private readonly FrameShade _shade;

    // This frame's veils in drawing order, and for each the product of its own and every later veil's factor.
    private readonly List<Graphic> _veils = [];
    private readonly List<float> _shadeFrom = [];
    private int _width;

    public CanvasRenderer(DrawResources resources) => (_shade, _textures, _fonts) = (resources.Shade, resources.Textures, resources.Fonts);

    /// <summary>
    /// Finds this frame's veils, to be folded by the next <see cref="Draw"/>; returns what they leave of the picture
    /// beneath the canvases, for the world to be drawn in.
    /// </summary>
    public float FindVeils(int width, int height)
    {
        _veils.Clear();
        _shadeFrom.Clear();
        _width = width;
        _height = height;
        var batches = UiLayout.DrawBatches;
        for (int b = 0; b < batches.Count; b++)
        {
            foreach (var graphic in batches[b].Graphics)
            {
                if (graphic.IsAlive && IsVeil(graphic, out var passed))
                {
                    _veils.Add(graphic);
                    _shadeFrom.Add(passed);
                }
            }
        }

        for (var i = _shadeFrom.Count - 2; i >= 0; i--)
        {
            _shadeFrom[i] *= _shadeFrom[i + 1];
        }

        return _shadeFrom.Count > 0 ? _shadeFrom[0] : 1f;
    }

    /// <summary>Draws the canvases into a window <paramref name="width"/> by <paramref name="height"/> pixels, folding the veils found for it.</summary>
    public void Draw(int width, int height)
    {
        if (!_hooked)
        {
            // Only once a window (and its graphics context) exists may the engine reach the card.
            RenderTargets.Install();
            _hooked = true;
        }

        if (width != _width || height != _height)
        {
            _veils.Clear();
            _shadeFrom.Clear();
        }

        _width = width;
        _height = height;
        var batches = UiLayout.DrawBatches;
        if (batches.Count == 0)
        {
            return;
        }

        _shade.Factor = _shadeFrom.Count > 0 ? _shadeFrom[0] : 1f;
        var nextVeil = 0;

        // Mirrored and radial pieces come in either winding.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            // Indexed loops: enumerating the read-only lists would box an enumerator every frame.
            for (int b = 0; b < batches.Count; b++)
            {
                foreach (var graphic in batches[b].Graphics)
                {
                    if (nextVeil < _veils.Count && ReferenceEquals(graphic, _veils[nextVeil]))
                    {
                        // Drawn already, in the colours beneath it; what follows is shaded only by the veils above it.
                        nextVeil++;
                        _shade.Factor = nextVeil < _shadeFrom.Count ? _shadeFrom[nextVeil] : 1f;
                    }
                    else if (graphic.IsAlive)
                    {
                        DrawGraphic(graphic);
                    }
                }
            }
        }
        finally
        {
            _veils.Clear();
            _shadeFrom.Clear();
            _shade.Factor = 1f;
            SetScissor(false, default);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }

    }

    public void Dispose()
    {
        RenderTargets.Clear();
    }

    // A plain, unclipped black image square over the whole window.
    private bool IsVeil(Graphic graphic, out float passed)
    {
        passed = 1f;
        var colour = FrameShade.Plain(graphic.DrawColor);
        if (graphic is not Image { Sprite: null, Type: Image.ImageType.Simple } || graphic.HasClip || !FrameShade.IsVeil(colour))
        {
            return false;
        }

        var topLeft = ScreenPoint(graphic, 0f, 1f);
        var bottomRight = ScreenPoint(graphic, 1f, 0f);
        var bottomLeft = ScreenPoint(graphic, 0f, 0f);
        var topRight = ScreenPoint(graphic, 1f, 1f);
        var square = topLeft.X == bottomLeft.X && topRight.X == bottomRight.X && topLeft.Y == topRight.Y && bottomLeft.Y == bottomRight.Y;
        var (left, right) = (MathF.Min(topLeft.X, topRight.X), MathF.Max(topLeft.X, topRight.X));
        var (top, bottom) = (MathF.Min(topLeft.Y, bottomLeft.Y), MathF.Max(topLeft.Y, bottomLeft.Y));
        if (!square || left > 0f || top > 0f || right < _width || bottom < _height)
        {
            return false;
        }

        passed = FrameShade.Passed(colour.A);
        return true;
    }

    private void DrawGraphic(Graphic graphic)
    {
        var colour = graphic.DrawColor;
        if (colour.A <= 0f)
        {
            return;
        }

        SetScissor(graphic.HasClip, graphic.ClipRect);
        switch (graphic)
        {
            case Image image:
                DrawImage(image, colour);
                break;
            case RawImage { RenderTexture: { IsReleased: false } target } raw:
                // Render textures hold their rows bottom first: the texture coordinates turn over.
                var flipped = raw.UvRect;
                Part(graphic, RenderTargets.Get(target).Texture.Id, 0f, 0f, 1f, 1f, flipped.XMin, 1f - flipped.YMin, flipped.XMax, 1f - flipped.YMax, _shade.Tint(colour));
                break;
            case RawImage raw when raw.Texture is { } texture && _textures.Get(texture) is { } loaded:
                var uv = raw.UvRect;
                Part(graphic, loaded.Id, 0f, 0f, 1f, 1f, uv.XMin, uv.YMin, uv.XMax, uv.YMax, _shade.Tint(colour));
                break;
            case RichTextLabel label:
                DrawText(label);
                break;
        }
    }

    private void DrawImage(Image image, Color colour)
    {
        var tint = _shade.Tint(colour);
        var sprite = image.Sprite;
        uint id;
        float u0 = 0f, v0 = 0f, u1 = 1f, v1 = 1f;
        if (sprite is not null && _textures.Get(sprite.Texture) is { } texture)
        {
            id = texture.Id;
            u0 = sprite.Rect.XMin / sprite.Texture.Width;
            u1 = sprite.Rect.XMax / sprite.Texture.Width;
            v0 = sprite.Rect.YMin / sprite.Texture.Height;
            v1 = sprite.Rect.YMax / sprite.Texture.Height;
        }
        else if (sprite is null)
        {
            // A plain colour samples a white texel of the font texture last used when it has one, so
            // text and plain panels can share one draw call instead of switching textures between them.
            if (_white is { } white)
            {
                (id, u0, v0, u1, v1) = white;
            }
            else
            {
                id = Rlgl.GetTextureIdDefault();
            }
        }
        else
        {
            return;
        }

        float x0 = 0f, y0 = 0f, x1 = 1f, y1 = 1f;
        if (image.PreserveAspect && sprite is not null && image.Type != Image.ImageType.Sliced)
        {
            (x0, y0, x1, y1) = FitAspect(image, sprite);
        }

        var fill = image.FillAmount;
        switch (image.Type)
        {
            case Image.ImageType.Sliced when sprite is not null:
                DrawSliced(image, sprite, id, u0, v0, u1, v1, tint);
                return;
            case Image.ImageType.Sliced:
                if (image.Method == Image.FillMethod.Vertical)
                {
                    y1 = fill;
                }
                else
                {
                    x1 = fill;
                }

                break;
            case Image.ImageType.Filled when image.Method == Image.FillMethod.Radial360:
                DrawRadial(image, id, x0, y0, x1, y1, u0, v0, u1, v1, tint);
                return;
            case Image.ImageType.Filled when image.Method == Image.FillMethod.Vertical:
                if (image.FillOrigin == 1)
                {
                    (y0, v0) = (Mathf.LerpUnclamped(y1, y0, fill), Mathf.LerpUnclamped(v1, v0, fill));
                }
                else
                {
                    (y1, v1) = (Mathf.LerpUnclamped(y0, y1, fill), Mathf.LerpUnclamped(v0, v1, fill));
                }

                break;
            case Image.ImageType.Filled:
                if (image.FillOrigin == 1)
                {
                    (x0, u0) = (Mathf.LerpUnclamped(x1, x0, fill), Mathf.LerpUnclamped(u1, u0, fill));
                }
                else
                {
                    (x1, u1) = (Mathf.LerpUnclamped(x0, x1, fill), Mathf.LerpUnclamped(u0, u1, fill));
                }

                break;
        }

        if (x1 > x0 && y1 > y0)
        {
            Part(image, id, x0, y0, x1, y1, u0, v0, u1, v1, tint);
        }
    }

    private static (float X0, float Y0, float X1, float Y1) FitAspect(Image image, Sprite sprite)
    {
        var size = image.RectTransform.Rect.Size;
        if (size.X <= 0 || size.Y <= 0)
        {
            return (0f, 0f, 1f, 1f);
        }

        var spriteAspect = sprite.Rect.Width / sprite.Rect.Height;
        var rectAspect = size.X / size.Y;
        if (spriteAspect > rectAspect)
        {
            var h = rectAspect / spriteAspect;
            return (0f, (1f - h) / 2f, 1f, (1f + h) / 2f);
        }

        var w = spriteAspect / rectAspect;
        return ((1f - w) / 2f, 0f, (1f + w) / 2f, 1f);
    }

    // Nine pieces: corners keep their pixel size, edges stretch one way, the middle both; a fill shortens the middle.
    private void DrawSliced(Image image, Sprite sprite, uint id, float u0, float v0, float u1, float v1, RlColor tint)
    {
        var size = image.RectTransform.Rect.Size;
        if (size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        var border = sprite.GetBorder();
        var vertical = image.Method == Image.FillMethod.Vertical;
        var width = vertical ? size.X : Filled(size.X, border.Left, border.Right, image.FillAmount);
        var height = vertical ? Filled(size.Y, border.Bottom, border.Top, image.FillAmount) : size.Y;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        Edges(xs, width, border.Left, border.Right, size.X);
        Edges(ys, height, border.Bottom, border.Top, size.Y);
        var texW = sprite.Texture.Width;
        var texH = sprite.Texture.Height;
        us[0] = u0;
        us[1] = u0 + (border.Left / texW);
        us[2] = u1 - (border.Right / texW);
        us[3] = u1;
        vs[0] = v0;
        vs[1] = v0 + (border.Bottom / texH);
        vs[2] = v1 - (border.Top / texH);
        vs[3] = v1;
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                if (xs[column + 1] > xs[column] && ys[row + 1] > ys[row])
                {
                    Part(image, id, xs[column], ys[row], xs[column + 1], ys[row + 1], us[column], vs[row], us[column + 1], vs[row + 1], tint);
                }
            }
        }
    }

    private static float Filled(float size, float low, float high, float fill) => low + high + (MathF.Max(0f, size - low - high) * fill);

    // Edge positions as fractions of the full size; borders shrink together when the shown size is smaller than both.
    private static void Edges(Span<float> edges, float shown, float low, float high, float full)
    {
        var squeeze = low + high > shown && low + high > 0 ? shown / (low + high) : 1f;
        edges[0] = 0f;
        edges[1] = low * squeeze / full;
        edges[2] = (shown - (high * squeeze)) / full;
        edges[3] = shown / full;
    }

    // A pie from the centre, clockwise or not, starting at the fill origin's edge; corners are their own points so edges stay straight.
    private void DrawRadial(Image image, uint id, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, RlColor tint)
    {
        var fill = image.FillAmount;
        if (fill <= 0f)
        {
            return;
        }

        var start = image.FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        var sweep = 360f * fill * (image.FillClockwise ? -1f : 1f);
        Span<float> angles = stackalloc float[12];
        int count = 0;
        angles[count++] = start;
        var step = image.FillClockwise ? -1f : 1f;
        var corner = (MathF.Floor(((start - 45f) / 90f) + (step > 0 ? 1f : 0f)) * 90f) + 45f;
        if (corner == start)
        {
            corner += 90f * step;
        }

        while ((corner - start) * step < MathF.Abs(sweep) && count < angles.Length - 1)
        {
            angles[count++] = corner;
            corner += 90f * step;
        }

        angles[count++] = start + sweep;
        var cx = (x0 + x1) / 2f;
        var cy = (y0 + y1) / 2f;
        Rlgl.SetTexture(id);
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i + 1 < count; i++)
        {
            Rlgl.CheckRenderBatchLimit(3);
            var (ax, ay) = OnSquare(angles[i]);
            var (bx, by) = OnSquare(angles[i + 1]);
            RadialVertex(image, cx, cy, x0, y0, x1, y1, u0, v0, u1, v1);
            RadialVertex(image, Mathf.LerpUnclamped(x0, x1, ax), Mathf.LerpUnclamped(y0, y1, ay), x0, y0, x1, y1, u0, v0, u1, v1);
            RadialVertex(image, Mathf.LerpUnclamped(x0, x1, bx), Mathf.LerpUnclamped(y0, y1, by), x0, y0, x1, y1, u0, v0, u1, v1);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // The point of the unit square (0..1) that a ray from its centre at this angle reaches.
    private static (float X, float Y) OnSquare(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        var reach = 0.5f / MathF.Max(MathF.Abs(sin), MathF.Abs(cos));
        return (0.5f + (cos * reach), 0.5f + (sin * reach));
    }

    private void RadialVertex(Image image, float fx, float fy, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        var u = Mathf.LerpUnclamped(u0, u1, (fx - x0) / (x1 - x0));
        var v = Mathf.LerpUnclamped(v0, v1, (fy - y0) / (y1 - y0));
        var point = ScreenPoint(image, fx, fy);
        Rlgl.TexCoord2f(u, 1f - v);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    /// <summary>Draws the part of the widget's rectangle between two fractions, with texture coordinates measured from the texture's bottom.</summary>
    private void Part(Graphic graphic, uint id, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, RlColor tint)
    {
        var topLeft = ScreenPoint(graphic, x0, y1);
        var bottomLeft = ScreenPoint(graphic, x0, y0);
        var bottomRight = ScreenPoint(graphic, x1, y0);
        var topRight = ScreenPoint(graphic, x1, y1);
        if (OffWindow(topLeft, bottomLeft, bottomRight, topRight))
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, 1f - v1);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, 1f - v0);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, 1f - v0);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, 1f - v1);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Whether a quad lies wholly to one side of the window.
    private bool OffWindow(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)) <= 0f || MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)) >= _width
        || MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)) <= 0f || MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)) >= _height;

    // A fraction of the widget's rectangle to window pixels (y down).
    private Vector2 ScreenPoint(Graphic graphic, float fx, float fy)
    {
        var r = graphic.RectTransform.Rect;
        var world = graphic.LocalToWorld(r.XMin + (fx * r.Width), r.YMin + (fy * r.Height));
        return new Vector2(world.X, _height - world.Y);
    }

    private void DrawText(RichTextLabel label)
    {
        var glyphs = label.Glyphs;
        if (glyphs.Count == 0)
        {
            return;
        }

        var scale = MathF.Abs(label.WorldScale.Y);
        var text = label.Text;
        var moved = label.MovedVertices;
        string? lastPath = null;
        var lastSize = 0;
        Font? font = null;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (glyph.Sprite is { } sprite)
            {
                DrawInlineSprite(label, glyph, sprite, moved, i);
                continue;
            }

            var pixelSize = Math.Clamp((int)MathF.Round(glyph.Size * scale), 1, 400);
            var path = glyph.Bold && label.HasBoldFace ? label.BoldFontPath : label.FontPath;
            if (!ReferenceEquals(path, lastPath) || pixelSize != lastSize)
            {
                // Neighbouring glyphs mostly share a face and size: look the font up once for each run.
                lastPath = path;
                lastSize = pixelSize;
                font = FontFile(path) is { } file ? _fonts.Get(file, pixelSize, text) : null;
            }

            if (font is not { } loaded)
            {
                continue;
            }

            _white = WhiteTexel(loaded.Texture);

            var colour = _shade.Tint(label.TintOf(glyph.HasColor ? glyph.Color : label.Color));
            if (moved is not null)
            {
                var scales = label.CharacterScales;
                var characterScale = i < scales.Count ? scales[i] : 1f;
                if (characterScale != 0f)
                {
                    DrawMoved(label, loaded, glyph, moved, i * 4, characterScale, colour);
                }

                continue;
            }

            var at = label.LocalToWorld(glyph.X, glyph.Top);
            var position = new System.Numerics.Vector2(at.X, _height - at.Y);
            if (glyph.Italic)
            {
                DrawSlanted(loaded, glyph.CodePoint, position, glyph.Size * scale, colour);
            }
            else
            {
                Rl.DrawTextCodepoint(loaded, glyph.CodePoint, position, glyph.Size * scale, colour);
            }
        }
    }

    // A picture inside the text: its sprite stretched over the character's box, moved with it when code moved the box.
    private void DrawInlineSprite(RichTextLabel label, TextGlyph glyph, Sprite sprite, IReadOnlyList<Vector3>? moved, int index)
    {
        if (_textures.Get(sprite.Texture) is not { } texture)
        {
            return;
        }

        var scales = label.CharacterScales;
        var scale = moved is not null && index < scales.Count ? scales[index] : 1f;
        if (scale == 0f)
        {
            return;
        }

        Vector3 bottomLeft, topLeft, topRight, bottomRight;
        if (moved is not null)
        {
            (bottomLeft, topLeft, topRight, bottomRight) = (moved[index * 4], moved[(index * 4) + 1], moved[(index * 4) + 2], moved[(index * 4) + 3]);
            var centre = (bottomLeft + topRight) * 0.5f;
            bottomLeft = centre + ((bottomLeft - centre) * scale);
            topLeft = centre + ((topLeft - centre) * scale);
            topRight = centre + ((topRight - centre) * scale);
            bottomRight = centre + ((bottomRight - centre) * scale);
        }
        else
        {
            var bottom = glyph.Top - glyph.Size;
            var right = glyph.X + glyph.Width;
            (bottomLeft, topLeft, topRight, bottomRight) = (new Vector3(glyph.X, bottom, 0f), new Vector3(glyph.X, glyph.Top, 0f), new Vector3(right, glyph.Top, 0f), new Vector3(right, bottom, 0f));
        }

        float u0 = sprite.Rect.XMin / sprite.Texture.Width, u1 = sprite.Rect.XMax / sprite.Texture.Width;
        float v0 = sprite.Rect.YMin / sprite.Texture.Height, v1 = sprite.Rect.YMax / sprite.Texture.Height;
        var tint = _shade.Tint(label.TintOf(Color.White));
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        InlineVertex(label, topLeft, u0, 1f - v1);
        InlineVertex(label, bottomLeft, u0, 1f - v0);
        InlineVertex(label, bottomRight, u1, 1f - v0);
        InlineVertex(label, topRight, u1, 1f - v1);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void InlineVertex(RichTextLabel label, Vector3 local, float u, float v)
    {
        var world = label.LocalToWorld(local.X, local.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(world.X, _height - world.Y);
    }

    // Font atlases end in a small white square for plain shapes; checked once per texture, as not every build adds it.
    private (uint, float, float, float, float)? WhiteTexel(Raylib_cs.Texture2D texture)
    {
        if (_whiteTexels.TryGetValue((texture.Id, texture.Width, texture.Height), out var known))
        {
            return known;
        }

        var image = Rl.LoadImageFromTexture(texture);
        try
        {
            int x = image.Width - 2, y = image.Height - 2;
            var white = x > 0 && y > 0
                && IsWhite(Rl.GetImageColor(image, x, y)) && IsWhite(Rl.GetImageColor(image, x - 1, y - 1)) && IsWhite(Rl.GetImageColor(image, x + 1, y + 1));
            float u = (x + 0.5f) / image.Width, v = 1f - ((y + 0.5f) / image.Height);
            known = white ? (texture.Id, u, v, u, v) : null;
        }
        finally
        {
            Rl.UnloadImage(image);
        }

        _whiteTexels[(texture.Id, texture.Width, texture.Height)] = known;
        return known;
    }

    private static bool IsWhite(RlColor c) => c.R == 255 && c.G == 255 && c.B == 255 && c.A == 255;

    // A character whose corners code moved: its bitmap is mapped through the moved box.
    private unsafe void DrawMoved(RichTextLabel label, Font font, TextGlyph glyph, IReadOnlyList<Vector3> corners, int first, float scale, RlColor colour)
    {
        var index = Rl.GetGlyphIndex(font, glyph.CodePoint);
        var rec = font.Recs[index];
        var info = font.Glyphs[index];
        float pad = font.GlyphPadding;
        var k = glyph.Size / font.BaseSize;
        var advance = label.BoxWidth(glyph);
        if (advance <= 0f || glyph.Size <= 0f)
        {
            return;
        }

        // The bitmap's place in the character's box, as fractions from its top-left corner.
        var x0 = (info.OffsetX - pad) * k / advance;
        var x1 = (info.OffsetX + rec.Width + pad) * k / advance;
        var y0 = (info.OffsetY - pad) * k / glyph.Size;
        var y1 = (info.OffsetY + rec.Height + pad) * k / glyph.Size;
        var texW = (float)font.Texture.Width;
        var texH = (float)font.Texture.Height;
        float u0 = (rec.X - pad) / texW, u1 = (rec.X + rec.Width + pad) / texW;
        float v0 = (rec.Y - pad) / texH, v1 = (rec.Y + rec.Height + pad) / texH;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        MovedVertex(label, corners, first, scale, x0, y0, u0, v0);
        MovedVertex(label, corners, first, scale, x0, y1, u0, v1);
        MovedVertex(label, corners, first, scale, x1, y1, u1, v1);
        MovedVertex(label, corners, first, scale, x1, y0, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Corners are bottom left, top left, top right, bottom right; (fx, fy) counts from the top left, y down;
    // a character scale shrinks or grows the point's offset from the box's centre.
    private void MovedVertex(RichTextLabel label, IReadOnlyList<Vector3> corners, int first, float scale, float fx, float fy, float u, float v)
    {
        fx = 0.5f + ((fx - 0.5f) * scale);
        fy = 0.5f + ((fy - 0.5f) * scale);
        var top = Vector3.LerpUnclamped(corners[first + 1], corners[first + 2], fx);
        var bottom = Vector3.LerpUnclamped(corners[first], corners[first + 3], fx);
        var local = Vector3.LerpUnclamped(top, bottom, fy);
        var world = label.LocalToWorld(local.X, local.Y);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(world.X, _height - world.Y);
    }

    // Italics without an italic face: the glyph sheared about its baseline.
    private static void DrawSlanted(Font font, int codePoint, System.Numerics.Vector2 position, float size, RlColor colour)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        var baseline = position.Y + (size * 0.8f);
        var shear = System.Numerics.Matrix4x4.Identity;
        shear.M21 = -0.2f;
        Rlgl.Translatef(0f, baseline, 0f);
        Rlgl.MultMatrixf(System.Numerics.Matrix4x4.Transpose(shear));
        Rlgl.Translatef(0f, -baseline, 0f);
        Rl.DrawTextCodepoint(font, codePoint, position, size, colour);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    private string? FontFile(string fontPath)
    {
        if (!_fontFiles.TryGetValue(fontPath, out var file))
        {
            file = Resources.FindFile(fontPath);
            if (file is null)
            {
                EngineLog.Error($"Font {fontPath} not found under {Resources.RootPath}; texts in it are not drawn.");
            }

            _fontFiles[fontPath] = file;
        }

        return file;
    }

    private void SetScissor(bool clip, Rect area)
    {
        if (clip == _scissor && (!clip || area == _scissorRect))
        {
            return;
        }

        if (_scissor)
        {
            Rl.EndScissorMode();
        }

        _scissor = clip;
        _scissorRect = area;
        if (clip)
        {
            var x = (int)MathF.Floor(area.XMin);
            var top = (int)MathF.Floor(_height - area.YMax);
            // The window counts scissor areas from its own corner, wherever the frame sits in it.
            var (offsetX, offsetY) = FrameTarget.WindowOffset;
            Rl.BeginScissorMode(x + offsetX, top + offsetY, (int)MathF.Ceiling(area.XMax) - x, (int)MathF.Ceiling(_height - area.YMin) - top);
        }
    }
}
