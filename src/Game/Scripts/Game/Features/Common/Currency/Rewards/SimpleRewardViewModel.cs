/*
 * Copies a reward's text and sprite into bindable properties, setting both before the first change
 * notice so a view never reads a half-updated pair.
 */
using Engine;

/// <summary>A picture-and-text reward.</summary>
public class SimpleRewardViewModel : AbstractRewardViewModel<SimpleRewardData>
{
    public string Value { get; private set; } = string.Empty;

    public Sprite? Sprite { get; private set; }

    public override void Initialize(SimpleRewardData reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Value = reward.value;
        Sprite = reward.sprite;
        OnPropertyChanged(nameof(Sprite));
        OnPropertyChanged(nameof(Value));
    }
}
