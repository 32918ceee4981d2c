using Engine;
using Zelk.UISystem.Binding;

/// <summary>
/// One reward slot: shows the reward's compact or detailed view, takes the view's size when it asks for its own,
/// and sends the reward's paused flying objects off from the slot.
/// </summary>
public sealed class RewardViewModel : ViewModelBase
{
    /// <summary>Which of the reward's views a slot shows.</summary>
    public enum FormatType
    {
        Compact = 0,
        Detailed = 1,
    }

    public FormatType formatType;

    public Transform? container;

    public GameObject? go;

    public Vector2? defaultSize;

    /// <summary>Shows the reward <paramref name="arg"/>; any other argument is ignored.</summary>
    public override void Initialize(object? arg)
    {
        var rect = Transform as RectTransform;
        var element = GetComponent<LayoutElement>();
        defaultSize ??= element is not null ? new Vector2(element.MinWidth, element.MinHeight) : rect?.SizeDelta;
        if (arg is not RewardHelper.Rewards.RewardData reward)
        {
            return;
        }

        var path = formatType == FormatType.Compact ? reward.CompactPrefab : reward.DetailedPrefab;
        var template = Resources.Load<ObjectTemplate>(path);
        if (template is null)
        {
            EngineLog.Error($"No reward view at \"{path}\" for the reward \"{reward.UniqueId}\".");
            return;
        }

        go = template.Instantiate(container ?? Transform);
        if (go.Transform is RectTransform view)
        {
            view.AnchoredPosition = Vector2.Zero;
        }

        go.SetActive(true);
        go.GetComponent<ViewModelBase>()?.Initialize(reward);
        var size = go.GetComponent<IRewardViewModel>() is { IsCustomSize: true } && go.Transform is RectTransform custom ? custom.SizeDelta : defaultSize;
        if (size is { } chosen)
        {
            if (element is not null)
            {
                element.MinWidth = chosen.X;
                element.MinHeight = chosen.Y;
            }

            if (rect is not null)
            {
                rect.SizeDelta = chosen;
            }
        }
    }

    public override void Destroy()
    {
        if (go is null)
        {
            return;
        }

        go.GetComponent<ViewModelBase>()?.Destroy();
        GameObject.Destroy(go);
        go = null;
    }

    /// <summary>Sends the reward's paused flying objects off from where the slot is.</summary>
    public void Collect() => go?.GetComponent<IRewardViewModel>()?.CollectFlyingObjects();
}
