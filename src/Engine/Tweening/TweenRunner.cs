namespace Engine;

/// <summary>The hidden object that steps the tweens once per frame, in the update stage.</summary>
internal sealed class TweenRunner : Behaviour
{
    protected override void Update() => Tweens.Step();
}
