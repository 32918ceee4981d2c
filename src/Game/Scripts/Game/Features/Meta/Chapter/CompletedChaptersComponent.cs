/*
 * Absent means none completed: GetLastUnlockedChapter then starts from index 0. Order and
 * duplicates do not matter to it.
 */
using Entities;

[Meta]
[Unique]
public sealed class CompletedChaptersComponent : IComponent
{
    public List<string> ids = null!;
}
