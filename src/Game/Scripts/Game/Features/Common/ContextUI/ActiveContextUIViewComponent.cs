/*
 * Ties a context-UI entity to its pooled view, from ShowView until ReturnView.
 */
using Entities;

[Game]
public sealed class ActiveContextUIViewComponent : IComponent
{
    public ContextUIObject view = null!;
}
