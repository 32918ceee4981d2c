using Engine;

namespace Zelk.UISystem.Binding;

/// <summary>One state of the state binder: its id, the objects it switches on and its enter and exit events.</summary>
[Serializable]
public sealed class UIBinderState
{
    /// <summary>The id matched against the bound value.</summary>
    public StateID stateId = new();

    /// <summary>Objects active while the state is entered; may be absent.</summary>
    public GameObject[]? activeGameObjects;

    /// <summary>The state's events.</summary>
    public Events events = new();

    /// <summary>Scene-configured events of a state; either list may be absent.</summary>
    [Serializable]
    public sealed class Events
    {
        /// <summary>Fired when the state is entered.</summary>
        public UiEvent? onEnter;

        /// <summary>Fired when the state is left.</summary>
        public UiEvent? onExit;
    }
}
