namespace Engine;

/// <summary>A picture that a slot of a skeleton can show: a sprite placed at an offset from the skeleton's origin.</summary>
public sealed class Attachment
{
    /// <summary>An attachment named <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">The name is empty.</exception>
    public Attachment(string name, Sprite? sprite, Vector2 offset = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Sprite = sprite;
        Offset = offset;
    }

    /// <summary>The name slots refer to it by.</summary>
    public string Name { get; }

    /// <summary>The picture; null shows nothing.</summary>
    public Sprite? Sprite { get; }

    /// <summary>Where the sprite's pivot sits relative to the skeleton's origin: world units on a world skeleton, canvas units on a UI one.</summary>
    public Vector2 Offset { get; }

    public override string ToString() => $"Attachment {Name}";
}
