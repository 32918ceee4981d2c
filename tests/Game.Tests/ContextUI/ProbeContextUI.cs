using Engine;

/// <summary>A context-UI view that records what the system asked of it.</summary>
public sealed class ProbeContextUI : ContextUIObject
{
    public readonly List<string> calls = [];

    public int rePositions;

    public override void OnShow() => calls.Add("show " + gameEntity?.uniqueId.id);

    public override void OnHide() => calls.Add("hide");

    public override void RePosition(Vector3 viewportPoint)
    {
        rePositions++;
        base.RePosition(viewportPoint);
    }
}
