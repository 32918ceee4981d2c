/*
 * Carries one die's result out to DiceViewController, which writes back settling and position.
 */
using Engine;
using Entities;

[Game]
public sealed class DiceComponent : IComponent
{
    public int result;

    public bool completed;

    public Vector3 position;
}
