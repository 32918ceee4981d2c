using Engine;

namespace Zelk.Dev.Snapshot;

/// <summary>An always-active behaviour that the snapshot tool runs its routines on.</summary>
public sealed class SnapshotRoutineRunner : Behaviour
{
}
