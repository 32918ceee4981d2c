/*
 * Carries the previous minus the current finger distance: spreading from 100 to 120 gives -20.
 */
using Entities;

[Input]
public sealed class InputPinchComponent : IComponent
{
    public float delta;
}
