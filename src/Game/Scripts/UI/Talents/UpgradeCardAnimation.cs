using Engine;

/// <summary>The highlight flash of one talent card.</summary>
public sealed class UpgradeCardAnimation : Behaviour
{
    public Image? normalBg;

    public Image? selectedBg;

    /// <summary>Shows the highlight at full opacity, then fades it out over <paramref name="duration"/> after <paramref name="delay"/>.</summary>
    public void Select(float duration, float delay)
    {
        if (selectedBg is null)
        {
            return;
        }

        var highlight = selectedBg;
        Tweens.Kill(highlight);
        highlight.GameObject.SetActive(true);
        var color = highlight.Color;
        highlight.Color = new Color(color.R, color.G, color.B, 1f);
        highlight.FadeTo(0f, duration).SetDelay(delay).OnComplete(() => highlight.GameObject.SetActive(false));
    }
}
