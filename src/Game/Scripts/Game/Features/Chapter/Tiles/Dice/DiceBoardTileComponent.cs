/*
 * Flag on content that grants an extra roll when landed on.
 */
using Entities;

[Game]
public sealed class DiceBoardTileComponent : IComponent
{
}
