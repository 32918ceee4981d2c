using Engine;

/// <summary>Base of the world-anchored UI views.</summary>
public class ContextUIObject : Behaviour
{
}
