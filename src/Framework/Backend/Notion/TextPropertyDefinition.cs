namespace Zelk.Framework.Utils.Notion;

/// <summary>A text column in a database's definition.</summary>
public class TextPropertyDefinition : Property
{
    public Text[]? text;

    /// <summary>The first run's plain text; null when there is none.</summary>
    public string? Value => text is { Length: > 0 } ? text[0].plain_text : null;
}
