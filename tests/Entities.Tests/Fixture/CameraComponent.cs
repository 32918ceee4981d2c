/*
 * Unique Game data: one entity at most holds it.
 */
using Entities;

namespace Entities.Tests.Fixture;

[Context("Game")]
[Unique]
public sealed class CameraComponent : IComponent
{
    public string name = string.Empty;
}
