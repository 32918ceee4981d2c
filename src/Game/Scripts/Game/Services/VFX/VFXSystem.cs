using Entities;

/// <summary>
/// Group: entities holding <c>AttachedVFXs</c>. Forgets attached effects that have ended and cancels all of them
/// on an entity flagged <c>Destroyed</c>.
/// </summary>
public sealed class VFXSystem : IInitializeSystem, IExecuteSystem
{
    private readonly GameContext _gameContext;
    private readonly VFXService _vfxService;
    private readonly List<GameEntity> _entities = [];
    private readonly List<string> _ended = [];
    private Group<GameEntity>? _group;

    /// <summary>Builds the system over the Game context and the effect service.</summary>
    public VFXSystem(Contexts contexts, VFXService vfxService)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        ArgumentNullException.ThrowIfNull(vfxService);
        _gameContext = contexts.game;
        _vfxService = vfxService;
    }

    /// <inheritdoc/>
    public void Initialize() => _group = _gameContext.GetGroup(GameMatcher.AttachedVFXs);

    /// <inheritdoc/>
    public void Execute()
    {
        if (_group is null)
        {
            return;
        }

        foreach (var entity in _group.GetEntities(_entities))
        {
            var vfxs = entity.attachedVFXs.vfxs;
            if (entity.isDestroyed)
            {
                foreach (var id in vfxs.Values)
                {
                    _vfxService.Cancel(id);
                }

                entity.RemoveAttachedVFXs();
                continue;
            }

            _ended.Clear();
            foreach (var (path, id) in vfxs)
            {
                if (!_vfxService.IsPlaying(id))
                {
                    _ended.Add(path);
                }
            }

            foreach (var path in _ended)
            {
                vfxs.Remove(path);
            }

            if (vfxs.Count == 0)
            {
                entity.RemoveAttachedVFXs();
            }
        }
    }
}
