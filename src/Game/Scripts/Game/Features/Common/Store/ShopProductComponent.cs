/*
 * Flag for a product on offer; listeners hear of both its arrival and its removal.
 */
using Entities;

[Meta]
[Event(EventTarget.Any)]
[Event(EventTarget.Any, EventType.Removed)]
public sealed class ShopProductComponent : IComponent
{
}
