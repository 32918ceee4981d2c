/*
 * Replacing this notifies listeners on other entities too, which is how ChaptersViewModel stays
 * current.
 */
using Entities;

[Meta]
[Unique]
[Event(EventTarget.Any)]
public sealed class CurrentChapterComponent : IComponent
{
    public string id = null!;
}
