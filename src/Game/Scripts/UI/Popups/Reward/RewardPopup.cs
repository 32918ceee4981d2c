using Engine;
using Zelk.UISystem;

/// <summary>
/// The reward popup: a chest that opens on the first tap (or by itself) and scatters the reward slots out of it;
/// the next tap closes the popup, and the rewards' flying objects leave as it goes.
/// </summary>
public sealed class RewardPopup : UIPopup<RewardPopupProperties>
{
    public const string DefaultChest = "default";

    /// <summary>The parent of the reward slots.</summary>
    public RectTransform? listController;

    /// <summary>Builds one empty slot under the list; the template sets it.</summary>
    public Func<RectTransform, RewardViewModel>? createSlot;

    public RichTextLabel? titleLabel;

    public RichTextLabel? descriptionLabel;

    public CanvasGroup? tapToOpenText;

    public CanvasGroup? tapToClaimText;

    public TitleData[] titles = [];

    public RewardChestAnimation[] chests = [];

    public RewardChestAnimation? currentChest;

    public bool isOpened;

    private readonly List<RewardViewModel> _slots = [];

    /// <summary>The slots shown, in reward order.</summary>
    public IReadOnlyList<RewardViewModel> Slots => _slots;

    /// <summary>The tap target: opens the chest first unless already opened, then closes.</summary>
    public void ClosePopup()
    {
        if (isOpened)
        {
            Close();
            return;
        }

        currentChest?.Open();
        isOpened = true;
        SetAlpha(tapToOpenText, 0f);
    }

    /// <summary>Sends the slots out from the chest's spawn point (or the popup) one after another.</summary>
    public void AnimateObjects(object? sender, EventArgs args)
    {
        var start = currentChest?.SpawnPoint?.Position ?? Transform.Position;
        if (listController is not null)
        {
            listController.AnchoredPosition = currentChest is not null ? new Vector2(0f, 110f) : Vector2.Zero;
        }

        for (var i = 0; i < _slots.Count; i++)
        {
            if (_slots[i].Transform.ChildCount == 0)
            {
                continue;
            }

            var item = _slots[i].Transform.GetChild(0);
            item.Position = start;
            item.LocalScale = Vector3.Zero;
            item.GameObject.SetActive(false);
            var delay = 0.1f * i;
            item.LocalMoveTo(Vector3.Zero, 0.2f).SetDelay(delay).OnStart(() => item.GameObject.SetActive(true));
            item.ScaleTo(1f, 0.2f).SetDelay(delay);
        }

        if (tapToClaimText is not null)
        {
            tapToClaimText.Alpha = 0f;
            tapToClaimText.FadeTo(1f, 0.4f);
        }
    }

    /// <summary>Shows the popup's properties: the chest, the title decoration and a slot per reward.</summary>
    internal void Prepare(RewardPopupProperties properties)
    {
        currentChest = null;
        foreach (var chest in chests)
        {
            chest.GameObject.SetActive(false);
        }

        SetAlpha(tapToOpenText, 0f);
        SetAlpha(tapToClaimText, 0f);
        isOpened = false;
        ClearSlots();
        if (titleLabel is not null)
        {
            titleLabel.Text = properties.title ?? string.Empty;
        }

        if (descriptionLabel is not null)
        {
            descriptionLabel.Text = properties.description ?? string.Empty;
        }
        if (!string.IsNullOrEmpty(properties.chestVisual))
        {
            if (!properties.autoOpen)
            {
                tapToOpenText?.FadeTo(1f, 0.4f);
            }

            currentChest = chests.FirstOrDefault(chest => chest.ID == properties.chestVisual) ?? chests.FirstOrDefault(chest => chest.ID == DefaultChest);
            if (currentChest is not null)
            {
                currentChest.GameObject.SetActive(true);
                currentChest.Appear();
                currentChest.OnAnimateObjects += AnimateObjects;
            }
        }

        foreach (var title in titles)
        {
            title.go?.SetActive(title.id == properties.titleVisual);
        }

        foreach (var reward in properties.rewards?.GetRewards() ?? [])
        {
            if (listController is null || createSlot is null)
            {
                break;
            }

            var slot = createSlot(listController);
            slot.Initialize(reward);
            if (slot.Transform.ChildCount > 0)
            {
                slot.Transform.GetChild(0).GameObject.SetActive(false);
            }

            _slots.Add(slot);
        }

        if (properties.autoOpen)
        {
            isOpened = true;
            SetAlpha(tapToOpenText, 0f);
            if (currentChest is not null)
            {
                currentChest.Open();
            }
            else
            {
                AnimateObjects(this, EventArgs.Empty);
            }
        }
    }

    /// <summary>Stops listening to the chest and sends every slot's flying objects off.</summary>
    internal void Collect()
    {
        if (currentChest is not null)
        {
            currentChest.OnAnimateObjects -= AnimateObjects;
        }

        foreach (var slot in _slots)
        {
            slot.Collect();
        }
    }

    protected override void OnInitialized() => chests = GameObject.GetComponentsInChildren<RewardChestAnimation>(true);

    protected override void OnBeforeAppear()
    {
        if (Properties is { } properties)
        {
            Prepare(properties);
        }
    }

    protected override void OnBeforeDisappear() => Collect();

    protected override void OnAfterDisappear()
    {
        ClearSlots();
        Properties?.onClose?.Invoke();
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group is not null)
        {
            Tweens.Kill(group);
            group.Alpha = alpha;
        }
    }

    private void ClearSlots()
    {
        foreach (var slot in _slots)
        {
            slot.Destroy();
            GameObject.Destroy(slot.GameObject);
        }

        _slots.Clear();
    }

    /// <summary>One title decoration by id.</summary>
    [Serializable]
    public sealed class TitleData
    {
        public string id = string.Empty;

        public GameObject? go;
    }
}
