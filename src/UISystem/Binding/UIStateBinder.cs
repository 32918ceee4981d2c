using System.ComponentModel;
using Engine;

namespace Zelk.UISystem.Binding;

/// <summary>
/// Switches between authored states by a bound integer, text, boolean or enumeration value: the matching
/// states' objects are activated and their enter events fired; the default state stands in when none matches.
/// </summary>
public sealed class UIStateBinder : UIBinderBase
{
    /// <summary>The bound value.</summary>
    public BindingProperty stateBindingProperty = new();

    /// <summary>The states, in matching order.</summary>
    public List<UIBinderState> states = [];

    /// <summary>Shown when no state matches.</summary>
    public UIBinderDefaultState defaultState = new();

    private bool _isInDefaultState;
    private readonly StateID _currentState = new();

    /// <summary>Whether the default state is entered.</summary>
    public bool IsInDefaultState => _isInDefaultState;

    /// <inheritdoc />
    public override void OnBinderEnabled()
    {
        base.OnBinderEnabled();
        var type = stateBindingProperty.GetPropertyType(viewModelBase!);
        var value = stateBindingProperty.GetPropertyValue(viewModelBase!);
        if (type == typeof(bool))
        {
            // The other boolean counts as current, so its state's exit fires.
            _currentState.SetState(!(value is bool b && b), type);
        }

        UpdateState(true);
    }

    /// <inheritdoc />
    public override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (BoundValues.Names(e.PropertyName, stateBindingProperty))
        {
            UpdateState(false);
        }
    }

    /// <summary>Leaves the current states and enters those that match the bound value.</summary>
    public void UpdateState(bool force)
    {
        var type = stateBindingProperty.GetPropertyType(viewModelBase!);
        var value = stateBindingProperty.GetPropertyValue(viewModelBase!);
        if (_currentState.Equals(value, type) && !force)
        {
            return;
        }

        foreach (var state in states)
        {
            SetActive(state.activeGameObjects, false);
        }

        SetActive(defaultState.activeGameObjects, false);
        if (_isInDefaultState)
        {
            defaultState.events.onExit?.Invoke();
        }

        bool matched = false;
        foreach (var state in states)
        {
            if (state.stateId.Equals(value, type))
            {
                matched = true;
                SetActive(state.activeGameObjects, true);
                state.events.onEnter?.Invoke();
            }

            if (state.stateId.Equals(_currentState, type))
            {
                state.events.onExit?.Invoke();
            }
        }

        if (!matched)
        {
            SetActive(defaultState.activeGameObjects, true);
            defaultState.events.onEnter?.Invoke();
        }

        _isInDefaultState = !matched;
        _currentState.SetState(value, type);
    }

    private static void SetActive(GameObject[]? objects, bool active)
    {
        if (objects is null)
        {
            return;
        }

        foreach (var go in objects)
        {
            go?.SetActive(active);
        }
    }
}
