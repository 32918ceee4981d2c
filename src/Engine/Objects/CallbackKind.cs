namespace Engine;

/// <summary>The life-cycle callbacks of a behaviour.</summary>
internal enum CallbackKind
{
    Awake,
    OnEnable,
    Start,
    Update,
    FixedUpdate,
    LateUpdate,
    OnDisable,
    OnDestroy,
    Pause,
    Focus,
    Quit,
}
