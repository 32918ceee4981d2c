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

    /// <summary>The popup-wide tap target: it lies under everything, so the hints need not keep clear of it.</summary>
    public Transform? tapArea;

    public TitleData[] titles = [];

    public RewardChestAnimation[] chests = [];

    public RewardChestAnimation? currentChest;

    public bool isOpened;

    // The hints settle while the popup and its slots come in: how many more frames they are placed again.
    private const int PlacementFrames = 60;

    private readonly List<RewardViewModel> _slots = [];

    private int _placementFramesLeft;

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
            PlaceHintsAgain();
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
                PlaceHintsAgain();
            }

            currentChest = chests.FirstOrDefault(chest => chest.ID == properties.chestVisual) ?? chests.FirstOrDefault(chest => chest.ID == DefaultChest);
            if (currentChest is not null)
            {
                currentChest.GameObject.SetActive(true);
                currentChest.Appear();
                currentChest.OnAnimateObjects += AnimateObjects;
            }
        }

        // A decoration frames the title; without a title it would be an empty plate over the rewards.
        var hasTitle = !string.IsNullOrEmpty(properties.title);
        foreach (var title in titles)
        {
            title.go?.SetActive(hasTitle && title.id == properties.titleVisual);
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

    protected override void Update()
    {
        if (_placementFramesLeft > 0)
        {
            _placementFramesLeft--;
            PlaceHints();
        }
    }

    private void PlaceHintsAgain()
    {
        _placementFramesLeft = PlacementFrames;
        PlaceHints();
    }

    // Each hint goes just below what the popup shows, else above it, where it covers none of the popup's rewards and
    // no control, number or reward of the screens beneath (the board's dice, the home screen's counts, a wheel's slots).
    private void PlaceHints()
    {
        if (UIManager.GetInstance() is not { } manager || manager.GameObject.Transform is not RectTransform root)
        {
            return;
        }

        var screen = RefusalPlacement.WorldBox(root);
        var shown = new List<Rect>();
        foreach (var slot in _slots)
        {
            RefusalPlacement.Add(shown, slot.Transform, screen);
        }

        if (currentChest is { GameObject.ActiveInHierarchy: true })
        {
            RefusalPlacement.Add(shown, currentChest.Transform, screen);
        }

        foreach (var label in new[] { titleLabel, descriptionLabel })
        {
            if (label is not null && !string.IsNullOrEmpty(label.Text))
            {
                RefusalPlacement.Add(shown, label.Transform, screen);
            }
        }

        var hints = new[] { tapToOpenText, tapToClaimText };
        bool Skipped(Transform t) => (tapArea is not null && t.IsChildOf(tapArea)) || hints.Any(hint => hint is not null && t.IsChildOf(hint.Transform));
        var beneath = RefusalPlacement.Readable(root, screen, Skipped);
        foreach (var reward in root.GameObject.GetComponentsInChildren<RewardViewModel>(false).Where(r => !r.Transform.IsChildOf(Transform)))
        {
            RefusalPlacement.Add(beneath, reward.Transform, screen);
        }

        // A backdrop that takes taps anywhere lies under whatever goes on the screen: nothing to keep clear of.
        var obstacles = shown.Concat(beneath).Where(box => box.Width < screen.Width || box.Height < screen.Height).ToList();
        var anchor = new Vector2(screen.Center.X, shown.Count > 0 ? shown.Min(box => box.YMin) : Transform.Position.Y);
        foreach (var hint in hints)
        {
            if (hint is null || hint.Transform is not RectTransform rect || hint.GameObject.GetComponent<RichTextLabel>() is not { } label)
            {
                continue;
            }

            var scale = rect.LossyScale;
            var size = new Vector2(label.PreferredWidth * MathF.Abs(scale.X), label.PreferredHeight * MathF.Abs(scale.Y));
            var box = RefusalPlacement.Find(screen, anchor, size, obstacles, upwardsFirst: false);
            rect.Position = new Vector3(box.Center.X, box.Center.Y, rect.Position.Z);
        }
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
