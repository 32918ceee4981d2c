/*
 * Puts triggered products on offer by swapping one flag for another. ShopSystems adds it ahead of
 * the timer and purchase systems, so they run after the swap.
 */
using Entities;

/// <summary>Trigger: entities gaining <c>ShopTrigger</c> (filter: still flagged). Turns the flag into <c>ShopProduct</c>.</summary>
public sealed class ShopTriggerSystem : ReactiveSystem<MetaEntity>
{
    public ShopTriggerSystem(Contexts contexts)
        : base(contexts.meta)
    {
    }

    protected override Collector<MetaEntity> GetTrigger(Context<MetaEntity> context) => context.CreateCollector(MetaMatcher.ShopTrigger);

    protected override bool Filter(MetaEntity entity) => entity.isShopTrigger;

    protected override void Execute(List<MetaEntity> entities)
    {
        foreach (var entity in entities)
        {
            // The collector reacts to the flag being added, so it must be cleared before a later
            // trigger can be noticed.
            entity.isShopTrigger = false;
            entity.isShopProduct = true;
        }
    }
}
