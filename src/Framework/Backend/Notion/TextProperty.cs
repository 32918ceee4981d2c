namespace Zelk.Framework.Utils.Notion;

/// <summary>A rich-text cell.</summary>
public class TextProperty : Property
{
    public Text[]? rich_text;

    /// <summary>The first run's plain text; null when there is none.</summary>
    public string? Value => rich_text is { Length: > 0 } ? rich_text[0].plain_text : null;
}
