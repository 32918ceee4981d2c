using Engine;

/// <summary>Makes a label's characters pop in or shrink away one after another.</summary>
public sealed class AnimatedText : Behaviour
{
    private const float AppearSpread = 0.6f;
    private const float Overshoot = 5f;

    public RichTextLabel? target;

    private Sequence? _sequence;

    /// <summary>Pops the characters in from nothing, then waits half a second before <paramref name="onComplete"/>.</summary>
    public void Appear(Action? onComplete) => Play(0f, 1f, 0.25f, Ease.OutBack, AppearSpread, 0.5f, onComplete);

    /// <summary>Shrinks the characters away, then calls <paramref name="onComplete"/>.</summary>
    public void Disappear(Action? onComplete) => Play(1f, 0f, 0.15f, Ease.InBack, 1f, 0f, onComplete);

    private void Play(float from, float to, float duration, Ease ease, float spread, float interval, Action? onComplete)
    {
        var label = target ??= GetComponent<RichTextLabel>();
        if (label is null)
        {
            onComplete?.Invoke();
            return;
        }

        Tweens.Kill(label);
        _sequence?.Kill();
        label.ForceMeshUpdate();
        var count = label.Glyphs.Count;
        var sequence = Tweens.Sequence();
        for (var i = 0; i < count; i++)
        {
            label.SetCharacterScale(i, from);
            var at = spread * Mathf.Clamp01((float)i / (count + 1));
            sequence.Insert(at, label.CharacterScaleTo(i, to, duration).SetEase(ease, Overshoot));
        }

        if (interval > 0f)
        {
            sequence.AppendInterval(interval);
        }

        if (onComplete is not null)
        {
            sequence.OnComplete(onComplete);
        }

        _sequence = sequence;
    }
}
