using SkiaSharp;

namespace ArtGen;

/// <summary>One sprite of an atlas: its name, image and optional slicing border (left, bottom, right, top).</summary>
internal sealed record AtlasEntry(string Name, SKBitmap Image, int[]? Border = null);
