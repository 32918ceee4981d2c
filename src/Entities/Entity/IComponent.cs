namespace Entities;

/// <summary>Marker of a component class: a plain record of public fields held by an entity in the slot of its kind.</summary>
public interface IComponent
{
}
