/*
 * Marker that makes a game state entity a chapter run.
 */
using Entities;

[Game]
public sealed class ChapterGameStateComponent : IComponent
{
}
