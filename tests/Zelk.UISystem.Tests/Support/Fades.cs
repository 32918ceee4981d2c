using Engine;

namespace Zelk.UISystem.Tests.Support;

/// <summary>Builds transitions on template objects.</summary>
public static class Fades
{
    /// <summary>A fade from 0 to 1 when appearing and 1 to 0 when disappearing, each over <paramref name="duration"/> seconds.</summary>
    public static UIFadeTransition Add(GameObject target, float duration, Easing.EaseType ease = Easing.EaseType.Lerp, float delay = 0f)
    {
        var fade = target.AddComponent<UIFadeTransition>();
        fade.appearStart = 0f;
        fade.appearTarget = 1f;
        fade.appearData = new TransitionData { duration = duration, delay = delay, easeType = ease };
        fade.disappearStart = 1f;
        fade.disappearTarget = 0f;
        fade.disappearData = new TransitionData { duration = duration, delay = delay, easeType = ease };
        return fade;
    }
}
