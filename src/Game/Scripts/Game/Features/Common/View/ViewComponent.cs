/*
 * While an entity holds this, ViewSystem's filter skips it, so no second view is requested.
 */
using Entities;

[Game]
public sealed class ViewComponent : IComponent
{
    public ViewController controller = null!;
}
