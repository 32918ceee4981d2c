using Engine;

/// <summary>On a unit body: the attack clip's hit event lands here and is passed to the body's animation controller.</summary>
public class HitAnimation : Behaviour
{
    public UnitAnimationController? unitViewController;

    /// <summary>Called by the event placed in the attack clip at the moment of the hit.</summary>
    public void OnHit() => unitViewController?.CompletedAttackAnimation();
}
