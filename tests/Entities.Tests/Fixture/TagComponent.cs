/*
 * Meta data whose list is null until a write sets it.
 */
using Entities;

namespace Entities.Tests.Fixture;

[Meta]
public sealed class TagComponent : IComponent
{
    public List<string> tagList = null!;
}
