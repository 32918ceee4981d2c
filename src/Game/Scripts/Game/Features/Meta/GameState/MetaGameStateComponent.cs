/*
 * Flag that the meta systems match together with an entering, entered or exited flag.
 */
using Entities;

[Game]
public sealed class MetaGameStateComponent : IComponent
{
}
