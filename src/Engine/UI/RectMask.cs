namespace Engine;

/// <summary>Clips the widgets below it to its own rectangle (on screen, axis aligned); clipped parts are neither drawn nor hit.</summary>
public sealed class RectMask : UiBehaviour
{
}
