/*
 * Holds a chapter id on a game entity, null until assigned.
 */
using Entities;

[Game]
public sealed class LoadChapterComponent : IComponent
{
    public string chapterId = null!;
}
