namespace Zelk.Framework.Utils.Notion;

/// <summary>A rich-text run.</summary>
public class Text
{
    public string? type;
    public TextContent? text;
    public Annotations? annotations;
    public string? plain_text;
    public string? href;

    /// <summary>The run's content and link.</summary>
    public class TextContent
    {
        public string? content;
        public string? link;

        /// <summary>The content, or the link when the content is empty; null for a null run.</summary>
        public static implicit operator string?(TextContent? textContent) =>
            textContent == null ? null : string.IsNullOrEmpty(textContent.content) ? textContent.link : textContent.content;

        public override string? ToString() => this;
    }

    /// <summary>The run's styling.</summary>
    public class Annotations
    {
        public bool bold;
        public bool italic;
        public bool strikethrough;
        public bool underline;
        public bool code;
        public string? color;
    }
}
