namespace Engine;

/// <summary>The per-frame callbacks a behaviour type overrides; only those get it onto the frame's lists.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
