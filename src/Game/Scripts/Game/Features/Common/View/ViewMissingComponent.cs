using Entities;

/// <summary>
/// The entity's object template (or its body's) could not be found: it has no view that would finish its throws
/// and animations, so the systems finish them at once instead of waiting for ever.
/// </summary>
[Game]
public sealed class ViewMissingComponent : IComponent
{
}
