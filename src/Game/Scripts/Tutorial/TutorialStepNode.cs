using Engine;

/// <summary>A step: the UI object shown while it is current.</summary>
public class TutorialStepNode : TutorialNode
{
    /// <summary>Where <see cref="prefab"/> was loaded from.</summary>
    public string PrefabAssetPath = string.Empty;

    public string id = string.Empty;

    public ObjectTemplate? prefab;

    public bool isCheckpoint;

    public override void Created()
    {
    }

    public override void Removed()
    {
    }
}
