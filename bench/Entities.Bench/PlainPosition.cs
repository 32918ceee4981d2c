namespace Entities.Bench;

/// <summary>The baseline's record of a position: what a plain array holds per entity.</summary>
public struct PlainPosition
{
    public float x;
    public float y;
    public bool present;
}
