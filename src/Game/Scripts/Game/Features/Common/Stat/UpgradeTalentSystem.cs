using Entities;

/// <summary>
/// Trigger: <see cref="UpgradeTalentComponent"/> added (Meta). Execute: each request raises its talent one level
/// and tells the listeners of <see cref="TalentUpgradesComponent"/>; the request entity goes, and the progress is
/// saved at once (the gold is already paid). Price and maximum are the caller's to check.
/// </summary>
public sealed class UpgradeTalentSystem : ReactiveSystem<MetaEntity>
{
    private readonly MetaContext _meta;
    private readonly Action _saveProgress;

    /// <param name="saveProgress">Saves the player's progress now.</param>
    public UpgradeTalentSystem(Contexts contexts, Action saveProgress)
        : base(contexts.meta)
    {
        _meta = contexts.meta;
        _saveProgress = saveProgress ?? throw new ArgumentNullException(nameof(saveProgress));
    }

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.UpgradeTalent);

    protected override bool Filter(MetaEntity entity) => entity.hasUpgradeTalent;

    protected override void Execute(List<MetaEntity> entities)
    {
        foreach (var request in entities)
        {
            var upgrades = _meta.hasTalentUpgrades ? _meta.talentUpgrades.upgrades : [];
            var id = request.upgradeTalent.id;
            upgrades[id] = upgrades.TryGetValue(id, out var level) ? level + 1 : 1;
            _meta.ReplaceTalentUpgrades(upgrades);
            request.Destroy();
        }

        _saveProgress();
    }
}
