/*
 * Marks a sample that AbstractInputSystem passes to OnDown unless it has a pinch.
 */
using Entities;

[Input]
public sealed class InputDownComponent : IComponent
{
}
