/*
 * Marks a Game entity by presence alone; there is no data to read.
 */
using Entities;

[Game]
public sealed class HideContextUIComponent : IComponent
{
}
