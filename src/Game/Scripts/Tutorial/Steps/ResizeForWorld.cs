using Engine;

/// <summary>
/// A step behaviour that scales an overlay drawn for a 9:16 portrait screen so that it covers the same world area on any
/// aspect ratio: on screens narrower than 9:16 it grows with 0.5625 ÷ aspect.
/// </summary>
public sealed class ResizeForWorld : Behaviour, ITutorialStep
{
    /// <summary>The scale for a screen of the given size.</summary>
    public static float ScaleFor(float width, float height) => 0.125f * MathF.Max(0.5625f / (width / height) * 6.32f, 6.32f);

    public void Enter(string stepId)
    {
        var s = ScaleFor(Screen.Width, Screen.Height);
        Transform.LocalScale = new Vector3(s, s, 0f);
    }

    public void Exit()
    {
    }
}
