namespace ArtGen;

/// <summary>The sprites of the game, by resource name under Sprites/.</summary>
public static class Sprites
{
    public static IEnumerable<(string Name, Canvas Image)> All()
    {
        yield return ("White", White());
        yield return ("RoundedBar", RoundedBar());
        yield return ("Die", Die());
        yield return ("Plate", Plate());
        yield return ("Circle", Circle());
    }

    /// <summary>A rounded square for UI plates and buttons, drawn sliced with a 32-pixel border.</summary>
    private static Canvas Plate()
    {
        var canvas = new Canvas(96, 96);
        canvas.Fill(Shapes.RoundedRect(1, 1, 94, 94, 28));
        return canvas;
    }

    /// <summary>A filled disc for round buttons and markers.</summary>
    private static Canvas Circle()
    {
        var canvas = new Canvas(128, 128);
        canvas.Fill(Shapes.Circle(64, 64, 62));
        return canvas;
    }

    /// <summary>A plain white square, tinted and scaled into any flat rectangle.</summary>
    private static Canvas White()
    {
        var canvas = new Canvas(4, 4);
        canvas.Fill((_, _) => -1f);
        return canvas;
    }

    /// <summary>A pill-shaped bar for progress bars and their tracks.</summary>
    private static Canvas RoundedBar()
    {
        var canvas = new Canvas(320, 32);
        canvas.Fill(Shapes.RoundedRect(1, 1, 318, 30, 15));
        return canvas;
    }

    /// <summary>A die showing five, the pips cut out so the background shows through.</summary>
    private static Canvas Die()
    {
        const int size = 128;
        var canvas = new Canvas(size, size);
        canvas.Fill(Shapes.RoundedRect(4, 4, size - 8, size - 8, 24));
        const float pip = 11f;
        foreach (var (x, y) in new[] { (36f, 36f), (92f, 36f), (64f, 64f), (36f, 92f), (92f, 92f) })
        {
            canvas.Cut(Shapes.Circle(x, y, pip));
        }

        return canvas;
    }
}
