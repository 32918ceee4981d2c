using SkiaSharp;

namespace ArtGen;

/// <summary>Lets drawing code hand path builders straight to the canvas.</summary>
internal static class PathBuilding
{
    public static void DrawPath(this SKCanvas canvas, SKPathBuilder path, SKPaint paint)
    {
        using var snapshot = path.Snapshot();
        canvas.DrawPath(snapshot, paint);
    }

    /// <summary>The union of the builder's overlapping shapes, so one outline goes round them all.</summary>
    public static SKPath Merged(this SKPathBuilder path)
    {
        var snapshot = path.Snapshot();
        var merged = snapshot.Simplify();
        if (merged == null)
        {
            return snapshot;
        }

        snapshot.Dispose();
        return merged;
    }
}
