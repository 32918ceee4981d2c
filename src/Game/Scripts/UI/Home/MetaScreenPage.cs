using Zelk.UISystem;
using Zelk.UISystem.Binding;

/// <summary>
/// One full-screen page of the home screen, the view model of its own binders. While it is the current page its
/// panel set (none: no panels) is the base panel set.
/// </summary>
public class MetaScreenPage : AViewModel
{
    public string pageId = string.Empty;

    public UIBasePanels? panels;

    private TransitionController? _transitionController;

    public string PageId => pageId;

    public void Show(bool animate)
    {
        _transitionController ??= new TransitionController(GameObject);
        if (animate)
        {
            _transitionController.AnimateAppear(null);
        }

        OnShow();
    }

    public void Hide(bool animate, Action? onComplete)
    {
        if (animate)
        {
            (_transitionController ??= new TransitionController(GameObject)).AnimateDisappear(onComplete);
        }
        else
        {
            onComplete?.Invoke();
        }

        OnHide();
    }

    public void Enter()
    {
        if (panels is not null)
        {
            panels.LoadBasePanels(true);
        }
        else
        {
            SetEmptyBasePanels();
        }

        OnEnter();
    }

    public void Exit()
    {
        if (panels is not null)
        {
            SetEmptyBasePanels();
        }

        OnExit();
    }

    protected virtual void OnShow()
    {
    }

    protected virtual void OnHide()
    {
    }

    protected virtual void OnEnter()
    {
    }

    protected virtual void OnExit()
    {
    }

    private static void SetEmptyBasePanels()
    {
        if (UIManager.GetInstance() != null)
        {
            UIManager.GetModule<UIControlModule>()?.SetBasePanels(null, true);
        }
    }
}
