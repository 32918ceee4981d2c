using Engine;
using Zelk.Framework.Utils;

namespace Zelk.Dev.Console;

/// <summary>
/// The suggestion list: pages of <see cref="maxElement"/> rows with "..." markers to page back and on, a frame sized to
/// its rows, and keyboard selection (Up and Down move through the rows, Return chooses).
/// </summary>
public sealed class AutoCompleteLayoutView : Behaviour
{
    /// <summary>The text of the paging rows.</summary>
    public const string PageMarker = "...";

    /// <summary>The list's frame, resized to its rows.</summary>
    public RectTransform? rectTransform;

    /// <summary>Inner margins.</summary>
    public RectOffset padding = new(8f, 8f, 8f, 8f);

    /// <summary>Gap between rows.</summary>
    public float elementSpace = 4f;

    /// <summary>Suggestions per page.</summary>
    public int maxElement = 4;

    /// <summary>Parent of the rows.</summary>
    public Transform? listContainer;

    /// <summary>The row template (an <see cref="AutoCompleteElement"/> with a button).</summary>
    public ObjectTemplate? template;

    private readonly List<GameObject> _currentList = [];
    private ObjectPool<GameObject>? _pool;
    private IReadOnlyList<string> _elements = [];
    private int _currentCursorIndex;
    private float _templateHeight;
    private Vector2? _initialSize;
    private int _selected = -1;

    /// <summary>Raised with the chosen suggestion.</summary>
    public event EventHandler<string>? OnElementSelected;

    /// <summary>All suggestions.</summary>
    public IReadOnlyList<string> Elements => _elements;

    /// <summary>The rows shown, in creation order.</summary>
    public IReadOnlyList<GameObject> CurrentList => _currentList;

    /// <summary>The texts of the rows shown, in creation order.</summary>
    public IEnumerable<string> RowTexts => _currentList.Select(r => r.GetComponent<AutoCompleteElement>()!.Text);

    /// <summary>Whether one of the rows is selected.</summary>
    public bool IsFocused => _selected >= 0 && _selected < _currentList.Count && GameObject.ActiveInHierarchy;

    /// <summary>Shows <paramref name="elements"/> from the first page, the list moved to the x of <paramref name="position"/>.</summary>
    public void SetElements(IReadOnlyList<string> elements, Vector3 position)
    {
        if (_pool is null)
        {
            _pool = new ObjectPool<GameObject>(CreateRow, row => row.SetActive(false));
            _templateHeight = TemplateHeight();
        }

        _elements = elements;
        _currentCursorIndex = 0;
        MoveToX(position);
        Layout();
        GameObject.SetActive(true);
    }

    /// <summary>Pools every row and hides the list.</summary>
    public void ClearElements()
    {
        PoolRows();
        GameObject.SetActive(false);
    }

    /// <summary>Selects the first created row.</summary>
    public void FocusFirst() => Select(0);

    /// <summary>Selects the last created row.</summary>
    public void FocusLast() => Select(_currentList.Count - 1);

    /// <summary>Runs the selected row's action.</summary>
    public void SubmitSelected()
    {
        if (IsFocused)
        {
            _currentList[_selected].GetComponent<AutoCompleteElement>()!.Selected();
        }
    }

    /// <summary>Forgets the selection.</summary>
    public void Deselect() => Select(-1);

    protected override void Update()
    {
        if (!IsFocused)
        {
            return;
        }

        // Rows are listed in reverse order of creation: Up reaches later rows, Down earlier ones.
        if (ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.UpArrow))
        {
            Select(Math.Min(_selected + 1, _currentList.Count - 1));
        }
        else if (ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.DownArrow))
        {
            Select(Math.Max(_selected - 1, 0));
        }
        else if (ConsoleKeyboard.GetKeyDown(ConsoleKeyCode.Return))
        {
            SubmitSelected();
        }
    }

    private void Layout()
    {
        var ending = Math.Min(_currentCursorIndex + maxElement, _elements.Count);
        PoolRows();
        if (_currentCursorIndex > 0)
        {
            AddRow(PageMarker, () =>
            {
                _currentCursorIndex -= maxElement;
                Layout();
                FocusLast();
            });
        }

        for (var i = _currentCursorIndex; i < ending; i++)
        {
            var element = _elements[i];
            AddRow(element, () => OnElementSelected?.Invoke(this, element));
        }

        if (ending < _elements.Count)
        {
            AddRow(PageMarker, () =>
            {
                _currentCursorIndex = ending;
                Layout();
                FocusFirst();
            });
        }

        PlaceRows();
        if (rectTransform != null)
        {
            _initialSize ??= rectTransform.SizeDelta;
            var n = _currentList.Count;
            rectTransform.SizeDelta = new Vector2(
                _initialSize.Value.X + padding.Left + padding.Right,
                (_templateHeight * n) + (elementSpace * (n - 1)) + padding.Top + padding.Bottom);
        }
    }

    // The frame's left edge goes under the given point; worked out in the parent's rectangle, as the canvas scales.
    private void MoveToX(Vector3 position)
    {
        if (Transform is RectTransform rect && rect.Parent is RectTransform parent)
        {
            var local = parent.InverseTransformPoint(position);
            var anchorX = parent.Rect.X + (rect.AnchorMin.X * parent.Rect.Width);
            rect.AnchoredPosition = new Vector2(local.X - anchorX, rect.AnchoredPosition.Y);
            return;
        }

        var current = Transform.Position;
        Transform.Position = new Vector3(position.X, current.Y, current.Z);
    }

    // Rows stack from the top of the frame in their parent's order (the reverse of creation).
    private void PlaceRows()
    {
        var ordered = _currentList.OrderBy(r => r.Transform.GetSiblingIndex()).ToList();
        for (var k = 0; k < ordered.Count; k++)
        {
            if (ordered[k].Transform is not RectTransform rect)
            {
                continue;
            }

            var top = padding.Top + (k * (_templateHeight + elementSpace));
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.OffsetMin = new Vector2(padding.Left, -top - _templateHeight);
            rect.OffsetMax = new Vector2(-padding.Right, -top);
        }
    }

    private void AddRow(string text, Action action)
    {
        var row = _pool!.Get();
        row.GetComponent<AutoCompleteElement>()!.Set(text, action);
        row.SetActive(true);
        _currentList.Add(row);
        row.Transform.SetAsFirstSibling();
    }

    private void PoolRows()
    {
        _selected = -1;
        foreach (var row in _currentList)
        {
            _pool?.Pool(row);
        }

        _currentList.Clear();
    }

    private void Select(int index)
    {
        for (var i = 0; i < _currentList.Count; i++)
        {
            var element = _currentList[i].GetComponent<AutoCompleteElement>()!;
            if (i == index)
            {
                element.OnSelect();
            }
            else
            {
                element.OnDeselect();
            }
        }

        _selected = index >= 0 && index < _currentList.Count ? index : -1;
    }

    private GameObject CreateRow()
    {
        var parent = listContainer ?? Transform;
        var row = (template ?? throw new InvalidOperationException($"The suggestion list \"{Name}\" has no row template.")).Instantiate(parent);
        row.Transform.LocalPosition = Vector3.Zero;
        row.Transform.LocalScale = Vector3.One;
        row.SetActive(false);
        return row;
    }

    private float TemplateHeight()
    {
        if (template is null)
        {
            return 0f;
        }

        // The template's rectangle is known only from a built copy.
        var probe = template.Instantiate();
        var height = probe.Transform is RectTransform rect ? rect.SizeDelta.Y : 0f;
        EngineObject.DestroyImmediate(probe);
        return height;
    }
}
