/*
 * Component reuse is covered at two levels: ComponentPool by itself, a last-in, first-out store,
 * and the pools a GameContext keeps per component kind and shares among its entities.
 */
using Entities.Tests.Fixture;

namespace Entities.Tests;

public class ComponentPoolTests
{
    [Fact]
    public void TheLastReturnedIsReusedFirstAcrossGrowth()
    {
        var pool = new ComponentPool();
        var returned = Enumerable.Range(0, 9).Select(_ => new HealthComponent()).ToArray();
        foreach (var component in returned)
        {
            pool.Push(component);
        }

        // Enumerating runs from the newest to the oldest and takes nothing out, so the loop below
        // can still pop all nine.
        Assert.Equal(returned.Reverse<IComponent>(), pool);
        var reused = new List<IComponent>();
        while (pool.Count > 0)
        {
            reused.Add(pool.Pop());
        }

        Assert.Equal(returned.Reverse<IComponent>(), reused);
        Assert.Throws<InvalidOperationException>(() => pool.Pop());
    }

    [Fact]
    public void AContextsPoolsAreSharedByItsEntitiesAndEmptiedOnRequest()
    {
        var context = new GameContext();
        var first = context.CreateEntity();
        first.AddHealth(1, 1);
        var instance = first.health;
        // Removing the component puts its instance into the Health pool, so without the clearing
        // below the next AddHealth would hand it out again.
        first.RemoveHealth();

        Assert.Same(context.componentPools[GameComponentsLookup.Health], context.CreateEntity().GetComponentPool(GameComponentsLookup.Health));
        context.ClearComponentPools();
        Assert.Empty(context.componentPools[GameComponentsLookup.Health]);

        var second = context.CreateEntity();
        second.AddHealth(2, 2);
        Assert.NotSame(instance, second.health);
    }
}
