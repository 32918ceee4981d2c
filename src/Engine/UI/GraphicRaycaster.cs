namespace Engine;

/// <summary>Lets pointer raycasts reach the widgets of the canvas on its object; a canvas without one is drawn but never hit.</summary>
public sealed class GraphicRaycaster : UiBehaviour
{
}
