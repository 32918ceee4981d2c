using System.Collections;
using Engine;
using Zelk.Framework.Utils;
using Zelk.UISystem;

/// <summary>
/// Pages the pack offers left and right, one eased half-second move at a time. Each opening of the shop starts on the
/// first offer; a purchase rebuilds the shop's categories within the visit, and then the carousel keeps its page (the
/// same offer, or the one that took the place of an offer gone).
/// </summary>
public class ShopPackNavigation : Behaviour
{
    public const float MoveDuration = 0.5f;

    public ListController? listController;

    public GameObject? leftButton;

    public GameObject? rightButton;

    public int currentIndex;

    private Coroutine? _move;

    // The page as it stood when the category was last taken down: the shop visit, its index and the offer shown there.
    private int _keptVisit = -1;
    private int _keptIndex;
    private string? _keptOffer;

    // The offer on the current page, noted while the offers are listed (taking the category down empties the list first).
    private string? _shownOffer;

    /// <summary>True while a move runs (further taps are ignored).</summary>
    public bool IsMoving => _move != null;

    public void MoveLeft() => Move(-1);

    public void MoveRight() => Move(1);

    protected override void OnEnable()
    {
        if (Visit is { } visit && visit == _keptVisit)
        {
            // Rebuilt within the visit: the content stays where it was until the rebuilt offers are laid out.
            StartCoroutine(RestorePageNextFrame());
            return;
        }

        currentIndex = 0;
        if (Content is { } content)
        {
            content.AnchoredPosition = new Vector2(0, content.AnchoredPosition.Y);
        }

        StartCoroutine(UpdateButtonsNextFrame());
    }

    protected override void OnDisable()
    {
        _move = null;
        _keptVisit = Visit ?? -1;
        _keptIndex = currentIndex;
        _keptOffer = _shownOffer;
    }

    // The shop visit this carousel is shown in; none outside a shop popup.
    private int? Visit => GameObject.GetComponentInParent<ShopPopup>(true)?.Visit;

    private string? OfferAt(int index) =>
        listController != null && index >= 0 && index < listController.Length
            ? listController[index].GameObject?.GetComponent<ShopProductViewModel>()?.Id
            : null;

    private RectTransform? Content => listController == null ? null : listController.Transform as RectTransform;

    private void Move(int step)
    {
        if (_move != null)
        {
            return;
        }

        currentIndex += step;
        _move = StartCoroutine(MoveTo(currentIndex));
        UpdateButtons();
    }

    private IEnumerator MoveTo(int index)
    {
        var content = Content;
        var view = listController != null && index >= 0 && index < listController.Length ? listController[index].GameObject?.Transform as RectTransform : null;
        if (content == null || view == null)
        {
            _move = null;
            yield break;
        }

        var from = content.AnchoredPosition.X;
        var target = -view.AnchoredPosition.X;
        for (var t = 0f; t < MoveDuration; t += Time.DeltaTime)
        {
            content.AnchoredPosition = new Vector2(Easing.Ease(Easing.EaseType.QuadOut, from, target, t / MoveDuration), content.AnchoredPosition.Y);
            yield return null;
        }

        content.AnchoredPosition = new Vector2(target, content.AnchoredPosition.Y);
        _move = null;
    }

    private IEnumerator RestorePageNextFrame()
    {
        yield return null;
        var count = listController == null ? 0 : listController.Length;
        var index = Math.Clamp(_keptIndex, 0, Math.Max(0, count - 1));
        for (var i = 0; i < count; i++)
        {
            if (_keptOffer != null && OfferAt(i) == _keptOffer)
            {
                index = i;
                break;
            }
        }

        currentIndex = index;
        Canvas.ForceUpdateCanvases();
        if (Content is { } content)
        {
            var view = count > 0 ? listController![index].GameObject?.Transform as RectTransform : null;
            content.AnchoredPosition = new Vector2(view == null ? 0f : -view.AnchoredPosition.X, content.AnchoredPosition.Y);
        }

        UpdateButtons();
    }

    private IEnumerator UpdateButtonsNextFrame()
    {
        yield return null;
        UpdateButtons();
    }

    private void UpdateButtons()
    {
        var count = listController == null ? 0 : listController.Length;
        _shownOffer = OfferAt(currentIndex);
        leftButton?.SetActive(currentIndex > 0);
        rightButton?.SetActive(currentIndex < count - 1);
    }
}
