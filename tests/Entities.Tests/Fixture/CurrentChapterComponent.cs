/*
 * Unique Meta data whose string starts empty and not null.
 */
using Entities;

namespace Entities.Tests.Fixture;

[Meta]
[Unique]
public sealed class CurrentChapterComponent : IComponent
{
    public string id = string.Empty;
}
