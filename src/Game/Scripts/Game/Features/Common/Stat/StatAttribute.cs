/// <summary>The identity of one unit stat; stats with the same id are the same map key.</summary>
public sealed class StatAttribute : IEquatable<StatAttribute>
{
    public readonly string id;

    public readonly int index;

    public readonly string? spritePath;

    public readonly string name;

    public StatAttribute(string id, string name, string? sprite)
    {
        this.id = id ?? throw new ArgumentNullException(nameof(id));
        this.name = name;
        spritePath = sprite;
        index = StringComparer.Ordinal.GetHashCode(id);
    }

    public string Name => name;

    public override string ToString() => id;

    public override int GetHashCode() => index;

    // Compared by id as well: two ids whose hashes collide are still two stats.
    public bool Equals(StatAttribute? other) => other is not null && other.index == index && string.Equals(other.id, id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StatAttribute other && Equals(other);
}
