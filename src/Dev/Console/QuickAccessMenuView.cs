using Engine;

namespace Zelk.Dev.Console;

/// <summary>The quick-access menu: one tab per category and one button per entry of the selected category.</summary>
public sealed class QuickAccessMenuView : Behaviour
{
    /// <summary>Fits the menu's height to its content.</summary>
    public ContentSizeFitter? contentSizeFitter;

    /// <summary>The category tabs.</summary>
    public UIListController? categoriesList;

    /// <summary>The entry buttons.</summary>
    public UIListController? methodsList;

    private ZelkConsole? _console;
    private string _currentCategory = ZelkConsole.DefaultCategory;
    private bool _refreshLayout;

    /// <summary>Raised when the menu is hidden.</summary>
    public event Action? OnClosed;

    /// <summary>The category shown.</summary>
    public string CurrentCategory => _currentCategory;

    /// <summary>Gives the menu its console.</summary>
    public void Initialize(ZelkConsole console) => _console = console;

    /// <summary>Lists the categories, shows "Default" and activates the menu.</summary>
    public void Show()
    {
        var categories = _console?.GetQuickAccessCategories() ?? [];
        categoriesList?.CreateList<QuickAccessCategoryView>(categories.Count, (i, tab) => tab?.SetCategory(categories[i], OnCategoryClicked));
        SetContent(ZelkConsole.DefaultCategory);
        GameObject.SetActive(true);
    }

    /// <summary>Hides the menu and raises <see cref="OnClosed"/>.</summary>
    public void Hide()
    {
        GameObject.SetActive(false);
        OnClosed?.Invoke();
    }

    /// <summary>Shows the entries of <paramref name="category"/>.</summary>
    public void SetContent(string category)
    {
        SetCategorySelected(category);
        _currentCategory = category;
        var entries = _console?.GetQuickAccesses(category);
        if (entries != null)
        {
            methodsList?.CreateList<QuickAccessMethodView>(entries.Count, (i, view) => view?.SetMethod(entries[i].Name, i, OnMethodClicked));
        }
        else
        {
            methodsList?.ClearList();
        }

        _refreshLayout = true;
    }

    /// <summary>Marks the tab of <paramref name="category"/> selected and the others not.</summary>
    public void SetCategorySelected(string category)
    {
        if (categoriesList is null)
        {
            return;
        }

        for (var i = 0; i < categoriesList.Length; i++)
        {
            var tab = categoriesList.Item(i).GetComponent<QuickAccessCategoryView>();
            tab?.SetSelected(tab.Title == category);
        }
    }

    /// <summary>A tab's click.</summary>
    public void OnCategoryClicked(string title) => SetContent(title);

    /// <summary>An entry's click: runs it and leaves the menu open.</summary>
    public void OnMethodClicked(int index) => _console?.ExecuteQuickAccess(_currentCategory, index);

    protected override void LateUpdate()
    {
        if (_refreshLayout)
        {
            _refreshLayout = false;
            if (contentSizeFitter != null)
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)contentSizeFitter.Transform);
            }
        }
    }
}
