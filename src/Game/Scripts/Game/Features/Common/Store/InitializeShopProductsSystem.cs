/*
 * Links shop config entries to Meta entities through a shared unique id. Initialize decides which
 * products go on offer, and Execute later passes each collected entity to Start, which finds the
 * config by that id. Start adds only components the entity lacks, so timers and counters already
 * present keep their values. Execute does nothing before Initialize has created the collector.
 */
using Entities;
using Zelk.Framework.Utils.ZelkScript;

/// <summary>
/// Initialise: puts the products with a trigger or a timed offer on offer (triggered ones through the entity
/// their trigger returns). Execute, for entities gaining <c>ShopProduct</c>: starts their countdown or cron
/// timer and their free takes. Tear-down: stops collecting.
/// </summary>
public sealed class InitializeShopProductsSystem : IInitializeSystem, IExecuteSystem, ITearDownSystem
{
    /// <summary>
    /// The key in the function data's args under which a trigger receives the product's id.
    /// </summary>
    public const string ProductIdArg = "product_id";

    private readonly MetaContext _meta;
    private readonly ShopClock _clock;
    private Collector<MetaEntity>? _collector;

    public InitializeShopProductsSystem(Contexts contexts, ShopClock clock)
    {
        _meta = contexts.meta;
        _clock = clock;
    }

    public void Initialize()
    {
        // Created before the loop, so that the entities put on offer below are collected too and
        // get their timers at the next Execute.
        _collector = _meta.CreateCollector(MetaMatcher.ShopProduct);
        foreach (var product in ConfigManager.GetConfig(ConfigMatcher.ShopProductConfig))
        {
            var id = product.uniqueId.id;
            // An entity already carrying the id is left as it is, which avoids a second one for
            // the same product.
            if (_meta.GetEntityWithUniqueId(id) != null || !product.CanPurchaseProduct(out _))
            {
                continue;
            }

            var triggers = product.shopProductConfig.triggerFunctions;
            if (triggers != null)
            {
                var data = new FunctionData();
                data.args[ProductIdArg] = id;
                foreach (var trigger in triggers)
                {
                    var entity = trigger.Execute(data) as MetaEntity
                        ?? throw new InvalidOperationException("The trigger of shop product \"" + id + "\" returned no Meta entity.");
                    // Set after the trigger has returned its entity; without the id, Execute would
                    // pass the entity over and Start could not find its config.
                    entity.ReplaceUniqueId(id);
                    entity.isShopTrigger = true;
                }
            }
            else if (product.hasTimedShopProductConfig)
            {
                // A product with neither triggers nor a timed config gets no entity here.
                var entity = _meta.CreateEntity();
                entity.AddUniqueId(id);
                entity.isShopProduct = true;
            }
        }
    }

    public void Execute()
    {
        if (_collector == null || _collector.count == 0)
        {
            return;
        }

        foreach (var entity in _collector.collectedEntities)
        {
            // An entity can be destroyed or lose its id between being collected and this call.
            if (entity.isEnabled && entity.hasUniqueId)
            {
                Start(entity);
            }
        }

        // Without this, the same entities would be handled again at every Execute.
        _collector.ClearCollectedEntities();
    }

    public void TearDown() => _collector?.Deactivate();

    private void Start(MetaEntity entity)
    {
        var product = ConfigManager.GetConfig(entity.uniqueId.id);
        if (product == null)
        {
            return;
        }

        if (product.hasTimedShopProductConfig)
        {
            var timed = product.timedShopProductConfig;
            // A positive duration takes precedence; the cron expression counts only when the
            // duration is 0 or less.
            if (timed.duration > 0)
            {
                if (!entity.hasTimedShopProduct)
                {
                    entity.AddTimedShopProduct(timed.duration);
                }
            }
            else if (timed.refreshCronExpression != null && !entity.hasRefreshingShopProduct && _clock.NextRefresh(product) is { } next)
            {
                // Stores both the seconds left and the moment itself: at 10:00 with the next
                // refresh at 12:00, 7200 and 12:00.
                entity.AddRefreshingShopProduct((next - _clock.Now()).TotalSeconds, next);
            }
        }

        // Only an absent counter is added, so one already used down to 0 is not refilled.
        if (product.hasFreeShopProductConfig && !entity.hasFreePurchaseCounter)
        {
            entity.AddFreePurchaseCounter(product.freeShopProductConfig.amount);
        }
    }
}
