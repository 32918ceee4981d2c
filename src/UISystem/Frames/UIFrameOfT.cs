using System.Reflection;
using Engine;

namespace Zelk.UISystem;

/// <summary>
/// A frame with properties of class <typeparamref name="T"/>: shows by announcing every field of its
/// properties class, telling its widgets, activating its object and running its appear transitions;
/// hides by running its disappear transitions and deactivating its object. Each step has a hook.
/// </summary>
public abstract class UIFrame<T> : UIBase
    where T : class, IUIProperties, new()
{
    // The announcements of a showing: one per public instance field declared by T itself, in declaration order.
    private static readonly string[] PropertyNames = typeof(T)
        .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .OrderBy(f => f.MetadataToken)
        .Select(f => "Properties." + f.Name)
        .ToArray();

    /// <summary>The frame's default properties (may hold a subclass of <typeparamref name="T"/>).</summary>
    public T defaultProperties = new();

    private readonly List<IUIWidget> _widgets = [];
    private T? _properties;
    private bool _isActive;
    private bool _isActiveButWillChange;
    private TransitionController? _transitionController;

    /// <summary>The control module that initialised the frame.</summary>
    protected UIControlModule? manager { get; private set; }

    /// <summary>The properties of the last showing; null before the first.</summary>
    protected T? Properties => _properties;

    /// <summary>Shown, appearing or disappearing.</summary>
    public bool IsActive => _isActive;

    /// <summary>A hide is under way.</summary>
    public bool IsActiveButWillChange => _isActiveButWillChange;

    /// <summary>The frame's transitions.</summary>
    protected TransitionController? TransitionController => _transitionController;

    /// <summary>The registered widgets, in registration order.</summary>
    protected IReadOnlyList<IUIWidget> Widgets => _widgets;

    internal override GameObject Instance => GameObject;

    /// <inheritdoc />
    public override IUIProperties GetDefaultPropertyClone() =>
        (IUIProperties)(defaultProperties ?? throw new InvalidOperationException(
            $"The frame \"{id}\" has no default properties to copy.")).Clone();

    internal override void Initialize(UIControlModule manager)
    {
        this.manager = manager;
        GameObject.SetActive(false);
        OnInitialized();
        if (GameObject.GetComponent<CanvasGroup>() is null)
        {
            GameObject.AddComponent<CanvasGroup>();
        }

        _transitionController = new TransitionController(GameObject);
        foreach (var widget in GameObject.GetComponentsInChildren<IUIWidget>(true))
        {
            RegisterWidget(widget);
        }
    }

    internal override void Show(IUIProperties? properties, Action? onShowed)
    {
        _properties = (T?)properties;
        OnPropertiesSet();
        foreach (var name in PropertyNames)
        {
            OnPropertyChanged(name);
        }

        foreach (var widget in _widgets.ToArray())
        {
            widget.OnPropertiesSet(this, _properties);
        }

        if (_isActive && !_isActiveButWillChange)
        {
            return;
        }

        _isActive = true;
        _isActiveButWillChange = false;
        OnBeforeAppear();
        foreach (var widget in _widgets.ToArray())
        {
            widget.OnBeforeAppear(this, _properties);
        }

        GameObject.SetActive(true);
        OnAfterEnabled();
        Transitions.AnimateAppear(() =>
        {
            OnAfterAppear();
            foreach (var widget in _widgets.ToArray())
            {
                widget.OnAfterAppear(this, _properties);
            }

            onShowed?.Invoke();
        });
    }

    internal override void Hide(Action? onHide)
    {
        if (!_isActive)
        {
            return;
        }

        // The widgets come before the frame's own hook here, the other way round from showing.
        foreach (var widget in _widgets.ToArray())
        {
            widget.OnBeforeDisappear(this, _properties);
        }

        OnBeforeDisappear();
        _isActiveButWillChange = true;
        Transitions.AnimateDisappear(() =>
        {
            GameObject.SetActive(false);
            foreach (var widget in _widgets.ToArray())
            {
                widget.OnAfterDisappear(this, _properties);
            }

            OnAfterDisappear();
            _isActive = false;
            _isActiveButWillChange = false;
            onHide?.Invoke();
        });
    }

    internal override void SetParent(Transform? parent, int index)
    {
        Transform.SetParent(parent, false);
        if (index <= 0)
        {
            Transform.SetAsLastSibling();
        }
        else
        {
            Transform.SetSiblingIndex(index);
        }
    }

    /// <summary>Moves the frame under <paramref name="parent"/> without touching its sibling place.</summary>
    internal void MoveUnder(Transform? parent)
    {
        if (Transform.Parent != parent)
        {
            Transform.SetParent(parent, false);
        }
    }

    /// <summary>Adds a transition marked for manual registration.</summary>
    protected void RegisterTransition(ITransition transition) => Transitions.RegisterTransition(transition);

    /// <summary>Removes a transition.</summary>
    protected void UnregisterTransition(ITransition transition) => Transitions.UnregisterTransition(transition);

    /// <summary>Adds a widget and tells it.</summary>
    protected void RegisterWidget(IUIWidget widget)
    {
        _widgets.Add(widget);
        widget.OnRegistered(this);
    }

    /// <summary>Removes a widget and tells it.</summary>
    protected void UnregisterWidget(IUIWidget widget)
    {
        _widgets.Remove(widget);
        widget.OnUnregistered(this);
    }

    /// <summary>After the frame was initialised and hidden.</summary>
    protected virtual void OnInitialized()
    {
    }

    /// <summary>After new properties were stored, before they are announced.</summary>
    protected virtual void OnPropertiesSet()
    {
    }

    /// <summary>Before a hidden frame appears; its object is still inactive.</summary>
    protected virtual void OnBeforeAppear()
    {
    }

    /// <summary>When the appear transitions have ended.</summary>
    protected virtual void OnAfterAppear()
    {
    }

    /// <summary>Right after the object was activated.</summary>
    protected virtual void OnAfterEnabled()
    {
    }

    /// <summary>Before the disappear transitions start.</summary>
    protected virtual void OnBeforeDisappear()
    {
    }

    /// <summary>When the disappear transitions have ended and the object is inactive.</summary>
    protected virtual void OnAfterDisappear()
    {
    }

    private TransitionController Transitions => _transitionController ?? throw new InvalidOperationException(
        $"The frame \"{id}\" was used before the control module initialised it.");
}
