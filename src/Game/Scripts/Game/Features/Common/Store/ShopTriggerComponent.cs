/*
 * Flag that ShopTriggerSystem exchanges for ShopProduct, putting the entity on offer.
 */
using Entities;

[Meta]
public sealed class ShopTriggerComponent : IComponent
{
}
