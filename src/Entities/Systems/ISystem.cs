namespace Entities;

/// <summary>Marker of a system; the step interfaces say in which steps it takes part.</summary>
public interface ISystem
{
}
