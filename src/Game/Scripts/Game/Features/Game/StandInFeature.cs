/// <summary>
/// Holds the place of a root entry whose class is not part of the build yet: runs nothing. <see cref="Name"/>
/// is the class it stands for.
/// </summary>
internal sealed class StandInFeature : Feature
{
    public StandInFeature(string name)
        : base(name) => Name = name;

    /// <summary>The class name of the entry this one stands in for.</summary>
    public string Name { get; }
}
