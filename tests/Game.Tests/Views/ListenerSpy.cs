using Engine;
using Entities;

/// <summary>A view component that records the entities it is told to listen to and leave.</summary>
public sealed class ListenerSpy : Behaviour, IEventListener
{
    public List<string> Calls { get; } = [];

    public void RegisterListeners(Entity entity) => Calls.Add("register " + entity.creationIndex);

    public void DeregisterListeners(Entity entity) => Calls.Add("deregister " + entity.creationIndex);
}
