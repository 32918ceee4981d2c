using Engine;

namespace Zelk.UISystem.Binding;

/// <summary>The state binder's fallback, shown when no state matches the bound value.</summary>
[Serializable]
public sealed class UIBinderDefaultState
{
    /// <summary>Objects active while the default state is entered; may be absent.</summary>
    public GameObject[]? activeGameObjects;

    /// <summary>The default state's events.</summary>
    public UIBinderState.Events events = new();
}
