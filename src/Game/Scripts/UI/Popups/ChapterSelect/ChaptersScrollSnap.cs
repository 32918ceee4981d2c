using Engine;

/// <summary>
/// The chapter carousel: after a drag, once the view has slowed below <see cref="SnapSpeed"/>, it glides to the
/// card nearest the view's centre and reports it; cards shrink with their distance from the centre. A turn of the
/// mouse wheel glides one card along: rolled away from the player to the card on the left, towards the player to
/// the one on the right.
/// </summary>
public sealed class ChaptersScrollSnap : Behaviour, IBeginDragHandler, IEndDragHandler, IScrollHandler
{
    public const string ComingSoon = "coming_soon";

    public const float CardWidth = 600f;

    public const float SnapSpeed = 200f;

    public ScrollRect? scrollRect;

    public HorizontalLayoutGroup? layoutGroup;

    /// <summary>The cards, in order.</summary>
    public List<RectTransform> listController = [];

    public bool lerp;

    // The card a wheel turn glides to, or −1.
    private int _wheelTarget = -1;

    public event Action? OnDragBegin;

    public event EventHandler<ChaptersScrollSnapChangedArgs>? OnChapterChanged;

    /// <summary>The content's anchored x that centres card <paramref name="index"/> in a viewport <paramref name="viewportWidth"/> wide.</summary>
    public static float CentringX(float leftPadding, float spacing, int index, float viewportWidth) =>
        -leftPadding - ((spacing + CardWidth) * index) + (0.5f * viewportWidth) - (CardWidth / 2f);

    /// <summary>A card's scale at <paramref name="distance"/> world units from the view's centre: full size there, down to 70 %.</summary>
    public static float CardScale(float distance) => Math.Clamp(1f - (MathF.Abs(distance) / 10f), 0.7f, 1f);

    /// <summary>The index of the x nearest <paramref name="centre"/> (the first of equals); −1 for none.</summary>
    public static int Nearest(float centre, IReadOnlyList<float> xs)
    {
        ArgumentNullException.ThrowIfNull(xs);
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < xs.Count; i++)
        {
            var distance = MathF.Abs(xs[i] - centre);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>Centres card <paramref name="index"/> at once, keeping the content's y.</summary>
    public void SetIndex(int index)
    {
        if (scrollRect?.Content is not { } content)
        {
            return;
        }

        var position = content.AnchoredPosition;
        content.AnchoredPosition = new Vector2(Target(index), position.Y);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        lerp = false;
        if (scrollRect?.Content is { } content)
        {
            Tweens.Kill(content);
        }

        OnDragBegin?.Invoke();
    }

    public void OnEndDrag(PointerEventData eventData) => lerp = true;

    /// <inheritdoc/>
    public void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var notches = eventData.ScrollDelta.X != 0f ? eventData.ScrollDelta.X : -eventData.ScrollDelta.Y;
        if (scrollRect?.Content is not { } content || listController.Count == 0 || notches == 0f)
        {
            return;
        }

        // From the card being glided to, so that quick notches go on along the cards.
        var from = _wheelTarget >= 0 && Tweens.IsTweening(content) ? _wheelTarget : Nearest(scrollRect.Transform.Position.X, [.. listController.Select(card => card.Position.X)]);
        var index = Math.Clamp(from + Math.Sign(notches), 0, listController.Count - 1);
        lerp = false;
        scrollRect.StopMovement();
        Tweens.Kill(content);
        _wheelTarget = index;
        content.AnchorPosXTo(Target(index), 0.3f);
        var id = listController[index].GetComponent<ChapterViewModel>()?.ID;
        OnChapterChanged?.Invoke(this, new ChaptersScrollSnapChangedArgs { ID = string.IsNullOrEmpty(id) ? ComingSoon : id });
    }

    protected override void LateUpdate()
    {
        if (scrollRect is null)
        {
            return;
        }

        var centre = scrollRect.Transform.Position.X;
        if (lerp && scrollRect.Velocity.Magnitude < SnapSpeed)
        {
            scrollRect.StopMovement();
            var index = Nearest(centre, [.. listController.Select(card => card.Position.X)]);
            if (index >= 0)
            {
                scrollRect.Content?.AnchorPosXTo(Target(index), 0.5f);
                var id = listController[index].GetComponent<ChapterViewModel>()?.ID;
                OnChapterChanged?.Invoke(this, new ChaptersScrollSnapChangedArgs { ID = string.IsNullOrEmpty(id) ? ComingSoon : id });
            }

            lerp = false;
        }

        foreach (var card in listController)
        {
            var scale = CardScale(centre - card.Position.X);
            card.LocalScale = new Vector3(scale, scale, scale);
        }
    }

    private float Target(int index) =>
        CentringX(layoutGroup?.Padding.Left ?? 0, layoutGroup?.Spacing ?? 0f, index, scrollRect?.Viewport?.Rect.Width ?? ((RectTransform)scrollRect!.Transform).Rect.Width);
}
