namespace Engine;

/// <summary>The widgets one canvas draws, in drawing order, as the last layout pass collected them.</summary>
internal sealed class CanvasBatch
{
    public Canvas Canvas { get; set; } = null!;

    public int SortingOrder { get; set; }

    public long Sequence { get; set; }

    /// <summary>Whether raycasts reach these widgets (the canvas has an enabled raycaster).</summary>
    public bool Raycastable { get; set; }

    public List<Graphic> Graphics { get; } = new(64);
}
