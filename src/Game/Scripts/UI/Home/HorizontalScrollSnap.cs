using Engine;

/// <summary>
/// Snaps a horizontal scroll view to whole pages (the content's children): a drag ends on the nearest page or,
/// flicked, on the next one; <see cref="OnPageChanged"/> reports each page the view settles on.
/// </summary>
public sealed class HorizontalScrollSnap : Behaviour, IEndDragHandler, IBeginDragHandler
{
    public ScrollRect? scrollRect;

    /// <summary>Seconds a page change takes to glide; 0 moves at once.</summary>
    public float glideDuration = 0.25f;

    private int _targetPage = -1;
    private int _settledPage = -1;
    private bool _dragging;

    /// <summary>Raised with the page index when the view settles on a page other than the last one reported.</summary>
    public event Action<int>? OnPageChanged;

    /// <summary>The page the view is on or moving to.</summary>
    public int CurrentPage => Math.Max(_targetPage, 0);

    public int PageCount => scrollRect?.Content?.ChildCount ?? 0;

    /// <summary>The pages, in order.</summary>
    public IEnumerable<Transform> Pages
    {
        get
        {
            var content = scrollRect?.Content;
            for (var i = 0; content is not null && i < content.ChildCount; i++)
            {
                yield return content.GetChild(i);
            }
        }
    }

    /// <summary>Lays the pages side by side, each as wide as the view.</summary>
    public void Initialize()
    {
        if (scrollRect?.Content is not { } content)
        {
            return;
        }

        var width = ((RectTransform)scrollRect.Transform).Rect.Width;
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(width * PageCount, 0f);
        var i = 0;
        foreach (var page in Pages)
        {
            if (page is RectTransform rect)
            {
                rect.AnchorMin = new Vector2(0f, 0f);
                rect.AnchorMax = new Vector2(0f, 1f);
                rect.Pivot = new Vector2(0f, 0.5f);
                rect.AnchoredPosition = new Vector2(width * i, 0f);
                rect.SizeDelta = new Vector2(width, 0f);
            }

            i++;
        }
    }

    /// <summary>Moves to <paramref name="page"/> at once and reports it.</summary>
    public void GoToScreen(int page)
    {
        _targetPage = Math.Clamp(page, 0, Math.Max(PageCount - 1, 0));
        if (scrollRect is not null)
        {
            scrollRect.StopMovement();
            scrollRect.HorizontalNormalizedPosition = NormalizedOf(_targetPage);
        }

        Settle();
    }

    /// <summary>Glides to <paramref name="page"/> and reports it once there.</summary>
    public void ChangePage(int page)
    {
        _targetPage = Math.Clamp(page, 0, Math.Max(PageCount - 1, 0));
        if (glideDuration <= 0f)
        {
            GoToScreen(_targetPage);
        }
    }

    public void OnBeginDrag(PointerEventData eventData) => _dragging = true;

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (scrollRect is null || PageCount == 0)
        {
            return;
        }

        var nearest = (int)MathF.Round(scrollRect.HorizontalNormalizedPosition * (PageCount - 1));
        var flick = eventData.Position.X - eventData.PressPosition.X;
        var width = ((RectTransform)scrollRect.Transform).Rect.Width;
        if (nearest == CurrentPage && MathF.Abs(flick) > width * 0.1f)
        {
            nearest += flick < 0 ? 1 : -1;
        }

        scrollRect.StopMovement();
        ChangePage(nearest);
    }

    protected override void Update()
    {
        if (_dragging || scrollRect is null || _targetPage < 0 || PageCount == 0)
        {
            return;
        }

        var target = NormalizedOf(_targetPage);
        var current = scrollRect.HorizontalNormalizedPosition;
        var step = glideDuration > 0f ? Time.UnscaledDeltaTime / glideDuration : 1f;
        var next = MathF.Abs(target - current) <= step ? target : current + (MathF.Sign(target - current) * step);
        if (next != current)
        {
            scrollRect.HorizontalNormalizedPosition = next;
        }

        if (next == target)
        {
            Settle();
        }
    }

    private float NormalizedOf(int page) => PageCount > 1 ? page / (float)(PageCount - 1) : 0f;

    private void Settle()
    {
        if (_settledPage != _targetPage)
        {
            _settledPage = _targetPage;
            OnPageChanged?.Invoke(_targetPage);
        }
    }
}
