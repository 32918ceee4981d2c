/*
 * Marks a tracked touch's end; AbstractInputSystem tests for it last.
 */
using Entities;

[Input]
public sealed class InputUpComponent : IComponent
{
}
