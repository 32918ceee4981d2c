/*
 * Free purchases left for a product; each one taken lowers it.
 */
using Entities;

[Meta]
[Event(EventTarget.Self)]
[Event(EventTarget.Any)]
public sealed class FreePurchaseCounterComponent : IComponent
{
    public int value;
}
