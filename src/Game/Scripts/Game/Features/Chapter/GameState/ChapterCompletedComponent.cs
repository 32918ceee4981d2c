/*
 * Marks the run as over, which stops further completion checks.
 */
using Entities;

[Game]
[Unique]
public sealed class ChapterCompletedComponent : IComponent
{
    public bool isVictory;
}
