using Engine;

/// <summary>Plays effects at its own place, from operations bound on an object template.</summary>
public class PlayVFX : Behaviour
{
    /// <summary>The transform the effects are placed under, or none.</summary>
    public Transform? parent;

    /// <summary>The effect service that plays them; the game services' one when unset.</summary>
    public VFXService? vfxService;

    /// <summary>Plays the effect template at <paramref name="path"/> at this object's world position.</summary>
    public void PlayPath(string path) => Service.Play(path, Transform.Position, parent);

    /// <summary>Plays an instance of <paramref name="prefab"/> at this object's world position.</summary>
    public void PlayPrefab(ObjectTemplate prefab) => Service.Play(prefab, Transform.Position, parent);

    private VFXService Service => vfxService ?? GameServices.VFX;
}
