using Engine;

namespace Zelk.UISystem;

/// <summary>The timing of one direction of an eased transition.</summary>
public sealed class TransitionData
{
    /// <summary>Seconds of real time the ease lasts.</summary>
    public float duration;

    /// <summary>Seconds of real time before the ease starts.</summary>
    public float delay;

    /// <summary>Whether <see cref="easeType"/> or <see cref="curve"/> gives the progress.</summary>
    public TransitionType transitionType;

    /// <summary>The easing equation used with <see cref="TransitionType.Ease"/>.</summary>
    public Easing.EaseType easeType;

    /// <summary>Progress by normalised time, used with <see cref="TransitionType.Curve"/>.</summary>
    public AnimationCurve? curve;

    /// <summary>The progress at normalised time <paramref name="p"/>.</summary>
    public float Evaluate(float p) => transitionType switch
    {
        TransitionType.Curve => curve?.Evaluate(p) ?? 0f,
        TransitionType.Ease => Easing.Evaluate(easeType, p),
        _ => 0f,
    };
}
