using Engine;
using Zelk.Framework.Utils;

namespace Zelk.UISystem;

/// <summary>
/// Opens pooled tooltips at viewport points, lists them by template, and closes them on the next touch
/// by each one's rule: always, only outside it, or never. A tooltip never closes in its opening frame. A touch that
/// closes a tooltip it lands on is claimed (<see cref="Finger.Claim"/>): it closes the tooltip and does nothing else,
/// so the button under the tooltip is not pressed by it.
/// </summary>
public sealed class UITooltipModule : UIModule
{
    /// <summary>The root of the tooltip UI and the fallback parent.</summary>
    public GameObject? targetRoot;

    /// <summary>The named parents.</summary>
    public LayerData[] layers = [new LayerData { id = "Default" }];

    private readonly Dictionary<string, List<TooltipData>> _activeTooltips = [];
    private readonly Dictionary<string, Transform?> _layerMap = [];
    private readonly List<ITooltipObject> _outsideBuffer = [];
    private readonly List<RaycastResult> _hits = [];
    private RectTransform? _targetRootRect;

    /// <inheritdoc />
    public override void Initialize()
    {
        _targetRootRect = targetRoot?.Transform as RectTransform;
        foreach (var layer in layers)
        {
            _layerMap.Add(layer.id, layer.transform);
        }

        TouchInput.FingerDown += OnFingerDown;
    }

    /// <inheritdoc />
    public override void Destroy() => TouchInput.FingerDown -= OnFingerDown;

    /// <summary>Opens a tooltip.</summary>
    public void CreateTooltip(TooltipData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var instance = GameObjectPool.Instance.GetGameObject(data.assetPath)
            ?? throw new InvalidOperationException($"The tooltip \"{data.assetPath}\" has no template to open.");
        ListUnder(data.assetPath).Add(data);
        data.UpdateCanvasPositions(_targetRootRect ?? throw new InvalidOperationException(
            "The tooltip module needs a root with a rectangle transform."));
        instance.Transform.SetParent(GetLayerTransform(data.layer), true);
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.LocalEulerAngles = Vector3.Zero;
        instance.Transform.LocalPosition = new Vector3(data.CanvasPosition.X, data.CanvasPosition.Y, 0f);
        instance.SetActive(true);
        data.gameObject = instance;
        data.creationFrame = Time.FrameCount;
        data.tooltipObject = instance.GetComponent<ITooltipObject>() ?? throw new InvalidOperationException(
            $"The tooltip template \"{data.assetPath}\" has no tooltip component on its root.");
        data.tooltipObject.Created(data);
    }

    /// <summary>Closes a tooltip, unless it was opened in this frame.</summary>
    public void RemoveTooltip(TooltipData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.creationFrame == Time.FrameCount)
        {
            return;
        }

        data.tooltipObject?.Removed(data);
        if (_activeTooltips.TryGetValue(data.assetPath, out var list))
        {
            list.Remove(data);
        }

        data.isRemoved = true;
        if (data.gameObject is not null)
        {
            GameObjectPool.Instance.PoolGameObject(data.gameObject);
        }
    }

    /// <summary>Closes every listed tooltip, newest first within a template (subject to the opening-frame rule).</summary>
    public void RemoveAllTooltips() => RemoveWhere(_ => true);

    /// <summary>Whether a tooltip is listed.</summary>
    public bool HasTooltip() => _activeTooltips.Values.Any(list => list.Count > 0);

    /// <summary>The live list of open tooltips of a template, or null when none was ever opened.</summary>
    public List<TooltipData>? GetTooltipsWithPath(string path) => _activeTooltips.GetValueOrDefault(path);

    /// <summary>The parent of a layer; an empty layer means "Default", an unknown one the root.</summary>
    public Transform? GetLayerTransform(string? layer)
    {
        string key = string.IsNullOrEmpty(layer) ? "Default" : layer;
        return _layerMap.TryGetValue(key, out var transform) && transform is not null ? transform : targetRoot?.Transform;
    }

    /// <summary>Closes tooltips by their rule for a finger that touched the screen; claims the finger when it closed one it lands on.</summary>
    public void OnFingerDown(Finger finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        bool anyOutside = false;
        RemoveWhere(
            data =>
            {
                anyOutside |= data.removeBehaviour == TooltipData.RemoveBehaviour.OnlyOutside;
                return data.removeBehaviour == TooltipData.RemoveBehaviour.Always;
            },
            finger);
        if (!anyOutside)
        {
            return;
        }

        _hits.Clear();
        TouchInput.RaycastGui(finger.ScreenPosition, _hits);
        foreach (var hit in _hits)
        {
            var tooltip = hit.GameObject.GetComponentInParent<ITooltipObject>(true);
            if (tooltip is not null)
            {
                _outsideBuffer.Add(tooltip);
            }
        }

        RemoveWhere(
            data => data.removeBehaviour == TooltipData.RemoveBehaviour.OnlyOutside
                && (data.tooltipObject is null || !_outsideBuffer.Contains(data.tooltipObject)),
            finger);
        _outsideBuffer.Clear();
        _hits.Clear();
    }

    /// <summary>
    /// Whether <paramref name="screenPoint"/> lies on what <paramref name="tooltip"/> shows: inside the rectangle of
    /// one of its active pictures or texts, whether or not they catch raycasts.
    /// </summary>
    public static bool Covers(GameObject tooltip, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(tooltip);
        if (!tooltip.ActiveInHierarchy)
        {
            return false;
        }

        foreach (var graphic in tooltip.GetComponentsInChildren<Graphic>(false))
        {
            if (graphic.IsActiveAndEnabled && graphic.RectTransform is { } rect && rect.ContainsScreenPoint(screenPoint))
            {
                return true;
            }
        }

        return false;
    }

    // With a finger, a tooltip it lands on and that closes claims the finger: the press was spent on the tooltip.
    private void RemoveWhere(Func<TooltipData, bool> shouldClose, Finger? finger = null)
    {
        foreach (var list in _activeTooltips.Values.ToArray())
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (i < list.Count && shouldClose(list[i]))
                {
                    var data = list[i];
                    var underFinger = finger is not null && data.gameObject is { } shown && Covers(shown, finger.ScreenPosition);
                    RemoveTooltip(data);
                    if (underFinger && data.isRemoved)
                    {
                        finger!.Claim();
                    }
                }
            }
        }
    }

    private List<TooltipData> ListUnder(string key)
    {
        if (!_activeTooltips.TryGetValue(key, out var list))
        {
            list = [];
            _activeTooltips.Add(key, list);
        }

        return list;
    }

    /// <summary>A named parent of tooltips.</summary>
    [Serializable]
    public sealed class LayerData
    {
        /// <summary>The layer's id.</summary>
        public string id = string.Empty;

        /// <summary>The parent transform.</summary>
        public Transform? transform;
    }
}
