namespace Engine;

/// <summary>The attribution SDK's own component on its persistent object; on the desktop it only marks the object.</summary>
public sealed class AttributionSdkBehaviour : Behaviour
{
}
