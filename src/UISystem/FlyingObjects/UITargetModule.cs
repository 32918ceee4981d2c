using Engine;

namespace Zelk.UISystem;

/// <summary>A registry of named UI anchors: the <see cref="UITarget"/> components below its root, by id.</summary>
public sealed class UITargetModule : UIModule
{
    /// <summary>The object under which targets are collected.</summary>
    public GameObject? targetRoot;

    /// <summary>The UI camera (not read).</summary>
    public Camera? uiCamera;

    private Dictionary<string, Transform> _targetDict = [];
    private RectTransform? _targetRootRect;

    /// <summary>The rectangle of the root.</summary>
    public RectTransform? TargetRootRect => _targetRootRect;

    /// <inheritdoc />
    public override void Initialize()
    {
        _targetDict = [];
        _targetRootRect = targetRoot?.Transform as RectTransform;
        if (targetRoot is null)
        {
            return;
        }

        foreach (var target in targetRoot.GetComponentsInChildren<UITarget>(true))
        {
            if (!string.IsNullOrEmpty(target.id))
            {
                _targetDict.Add(target.id, target.Transform);
            }
        }
    }

    /// <inheritdoc />
    public override void Destroy()
    {
    }

    /// <summary>Adds or replaces the anchor <paramref name="id"/>.</summary>
    public void SetTarget(string id, Transform transform) => _targetDict[id] = transform;

    /// <summary>Removes the anchor when present.</summary>
    public void RemoveTarget(string id) => _targetDict.Remove(id);

    /// <summary>The anchor's transform, or null when the id is not registered.</summary>
    public Transform? GetTransform(string id) => _targetDict.GetValueOrDefault(id);
}
