using Engine;

/// <summary>Visual effects of the effect service; the shake asked of the game context's camera.</summary>
public sealed class ServiceVisualEffects : IVisualEffects
{
    private readonly VFXService _vfx;
    private readonly GameContext _game;

    public ServiceVisualEffects(VFXService vfx, GameContext game)
    {
        ArgumentNullException.ThrowIfNull(vfx);
        ArgumentNullException.ThrowIfNull(game);
        _vfx = vfx;
        _game = game;
    }

    /// <inheritdoc />
    public int Play(string path, Vector3 position, Transform? parent = null) => _vfx.Play(path, position, parent);

    /// <inheritdoc />
    public void Cancel(int id) => _vfx.Cancel(id);

    /// <inheritdoc />
    public void ShakeCamera(float duration, float magnitude) => _game.ShakeCamera(duration, magnitude);
}
