/// <summary>The tag test of config entries.</summary>
public static class TagExtensions
{
    /// <summary>True when the entry holds <see cref="TagComponent"/> and its list has <paramref name="tag"/> (case included).</summary>
    public static bool HasTag(this ConfigEntity configEntity, string tag) =>
        configEntity.hasTag && configEntity.tag.tagList != null && configEntity.tag.tagList.Contains(tag);
}
