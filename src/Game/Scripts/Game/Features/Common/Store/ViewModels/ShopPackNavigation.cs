using System.Collections;
using Engine;
using Zelk.Framework.Utils;
using Zelk.UISystem;

/// <summary>Pages the pack offers left and right, one eased half-second move at a time.</summary>
public class ShopPackNavigation : Behaviour
{
    public const float MoveDuration = 0.5f;

    public ListController? listController;

    public GameObject? leftButton;

    public GameObject? rightButton;

    public int currentIndex;

    private Coroutine? _move;

    /// <summary>True while a move runs (further taps are ignored).</summary>
    public bool IsMoving => _move != null;

    public void MoveLeft() => Move(-1);

    public void MoveRight() => Move(1);

    protected override void OnEnable()
    {
        currentIndex = 0;
        if (Content is { } content)
        {
            content.AnchoredPosition = new Vector2(0, content.AnchoredPosition.Y);
        }

        StartCoroutine(UpdateButtonsNextFrame());
    }

    protected override void OnDisable() => _move = null;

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

    private IEnumerator UpdateButtonsNextFrame()
    {
        yield return null;
        UpdateButtons();
    }

    private void UpdateButtons()
    {
        var count = listController == null ? 0 : listController.Length;
        leftButton?.SetActive(currentIndex > 0);
        rightButton?.SetActive(currentIndex < count - 1);
    }
}
