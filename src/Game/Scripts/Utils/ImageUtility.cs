using Engine;

/// <summary>Colours a UI image from hexadecimal text.</summary>
public sealed class ImageUtility : Behaviour
{
    private static readonly Color32 Magenta = new(255, 0, 255, 255);

    /// <summary>The image coloured; its own object's image when left unset.</summary>
    public Image? image;

    /// <summary>
    /// The colour of "#RRGGBB" or "#RRGGBBAA" (every "#" is dropped; alpha only with exactly eight digits, else
    /// opaque); magenta for fewer than six characters or for characters that are not hexadecimal digits.
    /// </summary>
    public static Color32 HexToColor(string hex)
    {
        var digits = (hex ?? string.Empty).Replace("#", string.Empty, StringComparison.Ordinal);
        if (digits.Length < 6 || !TryByte(digits, 0, out var r) || !TryByte(digits, 2, out var g) || !TryByte(digits, 4, out var b))
        {
            return Magenta;
        }

        byte a = 255;
        if (digits.Length == 8 && !TryByte(digits, 6, out a))
        {
            return Magenta;
        }

        return new Color32(r, g, b, a);
    }

    /// <summary>Sets the image's colour from <paramref name="hex"/>.</summary>
    public void SetColor(string hex)
    {
        if (image != null)
        {
            image.Color = HexToColor(hex);
        }
    }

    /// <summary>Puts the image back on the default material: our renderer draws every image with it, so there is nothing to undo.</summary>
    public void ClearMaterial()
    {
    }

    protected override void Awake()
    {
        base.Awake();
        image ??= GetComponent<Image>();
    }

    private static bool TryByte(string digits, int at, out byte value) =>
        byte.TryParse(digits.AsSpan(at, 2), System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out value);
}
