namespace Zelk.Framework.Utils.Notion;

/// <summary>A title cell.</summary>
public class TitleProperty : Property
{
    public Text[]? title;

    /// <summary>The first run's content (or link when the content is empty); null when there is none.</summary>
    public string? Value => title is { Length: > 0 } ? title[0].text : null;
}
