/*
 * Splits the comma-separated tags text, right after the JSON is read, into the list that
 * TagEntityIndex and HasTag use.
 */
using System.Runtime.Serialization;
using Entities;
using Newtonsoft.Json;

[Config]
public sealed class TagComponent : IComponent
{
    [JsonProperty]
    internal string? tags;

    public List<string> tagList = null!;

    public override string ToString() => "Tags=" + tags;

    [OnDeserialized]
    internal void OnDeserializedMethod(StreamingContext context)
    {
        if (tags == null)
        {
            throw ConfigScripts.Error("Tag.tags", "the text of tags is missing");
        }

        tags = tags.Trim();
        // Duplicates and order are kept: "b, a,b" gives "b", "a", "b".
        tagList = tags.Split(',').Select(tag => tag.Trim()).ToList();
    }
}
