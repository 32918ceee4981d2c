namespace Engine;

/// <summary>
/// Shows a <see cref="Skeleton"/> on its object as layered sprites: one child object per slot, named
/// after it, in drawing order. On a UI object (one with a <see cref="RectTransform"/>) the layers are
/// images drawn by the canvas in sibling order; elsewhere they are sprite renderers whose sorting
/// orders count up from <see cref="SortingOrder"/>. A slot showing nothing keeps its layer inactive.
/// The layers follow every skin and attachment change at once.
/// </summary>
public sealed class SkeletonAnimation : Behaviour
{
    private readonly List<GameObject> _layers = [];
    private SkeletonData? _skeletonData;
    private int _sortingOrder;

    /// <summary>What the skeleton is made of; setting it builds a fresh skeleton in its setup pose and its layers.</summary>
    public SkeletonData? SkeletonData
    {
        get => _skeletonData;
        set
        {
            if (Skeleton is not null)
            {
                Skeleton.Changed -= Refresh;
            }

            _skeletonData = value;
            Skeleton = value is null ? null : new Skeleton(value);
            if (Skeleton is not null)
            {
                Skeleton.Changed += Refresh;
            }

            Refresh();
        }
    }

    /// <summary>The live skeleton; null until <see cref="SkeletonData"/> is set.</summary>
    public Skeleton? Skeleton { get; private set; }

    /// <summary>Sorting order of the lowest layer of a world skeleton; each further slot draws one higher.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            Refresh();
        }
    }

    /// <summary>The layer object of a slot, or null when there is no such slot.</summary>
    public GameObject? GetLayer(string slotName) => _layers.Find(layer => layer.Name == slotName);

    /// <summary>Brings the layers in line with the skeleton.</summary>
    private void Refresh()
    {
        if (!IsAttachedToObject || IsDestroyed)
        {
            return;
        }

        var slots = Skeleton?.Slots;
        var count = slots?.Count ?? 0;
        for (var i = _layers.Count - 1; i >= count; i--)
        {
            Destroy(_layers[i]);
            _layers.RemoveAt(i);
        }

        for (var i = 0; i < count; i++)
        {
            var slot = slots![i];
            if (i == _layers.Count)
            {
                _layers.Add(CreateLayer(slot.Name));
            }

            var layer = _layers[i];
            if (layer.Name != slot.Name)
            {
                layer.Name = slot.Name;
            }

            Show(layer, slot.Attachment, i);
        }
    }

    private GameObject CreateLayer(string name)
    {
        var layer = new GameObject(name);
        if (Transform is RectTransform)
        {
            layer.AddComponent<RectTransform>();
            layer.Transform.SetParent(Transform, false);
            layer.AddComponent<Image>().RaycastTarget = false;
        }
        else
        {
            layer.Transform.SetParent(Transform, false);
            layer.AddComponent<SpriteRenderer>();
        }

        return layer;
    }

    private void Show(GameObject layer, Attachment? attachment, int index)
    {
        var sprite = attachment?.Sprite;
        if (sprite is null)
        {
            layer.SetActive(false);
            return;
        }

        var offset = attachment!.Offset;
        if (layer.Transform is RectTransform rect)
        {
            var image = layer.GetComponent<Image>()!;
            image.Sprite = sprite;
            rect.Pivot = sprite.Pivot;
            image.SetNativeSize();
            rect.AnchoredPosition = offset;
        }
        else
        {
            var renderer = layer.GetComponent<SpriteRenderer>()!;
            renderer.Sprite = sprite;
            renderer.SortingOrder = _sortingOrder + index;
            layer.Transform.LocalPosition = new Vector3(offset.X, offset.Y, 0f);
        }

        layer.SetActive(true);
    }
}
