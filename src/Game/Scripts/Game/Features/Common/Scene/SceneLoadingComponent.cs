/*
 * Holds the last reported load progress; while present it holds back unloading, until the
 * completed load removes it.
 */
using Entities;

[Game]
public sealed class SceneLoadingComponent : IComponent
{
    public float progression;
}
