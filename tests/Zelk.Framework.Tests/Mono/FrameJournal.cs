using Engine;

namespace Zelk.Framework.Tests.Mono;

/// <summary>Writes "late N" at every late update, so a test can tell where in a frame something happened.</summary>
internal sealed class FrameJournal : Behaviour
{
    public List<string>? Journal { get; set; }

    protected override void LateUpdate() => Journal?.Add("late " + Time.FrameCount);
}
