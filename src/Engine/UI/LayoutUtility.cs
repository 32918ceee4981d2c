namespace Engine;

/// <summary>Reads the combined layout sizes of a rectangle from the layout elements on its object.</summary>
public static class LayoutUtility
{
    /// <summary>The smallest size along an axis (0 horizontal, 1 vertical) as of the last layout pass.</summary>
    public static float GetMinSize(RectTransform rect, int axis) => Component(rect.LayoutMin, axis);

    /// <summary>The preferred size along an axis as of the last layout pass.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) => Component(rect.LayoutPreferred, axis);

    /// <summary>The flexible weight along an axis as of the last layout pass.</summary>
    public static float GetFlexibleSize(RectTransform rect, int axis) => Component(rect.LayoutFlexible, axis);

    /// <summary>The preferred width, computed now.</summary>
    public static float GetPreferredWidth(RectTransform rect)
    {
        Gather(rect, 0);
        return rect.LayoutPreferred.X;
    }

    /// <summary>The preferred height, computed now (with the current width).</summary>
    public static float GetPreferredHeight(RectTransform rect)
    {
        Gather(rect, 1);
        return rect.LayoutPreferred.Y;
    }

    /// <summary>Whether layout groups skip the object.</summary>
    internal static bool IgnoresLayout(RectTransform rect)
    {
        var element = rect.GameObject.GetComponent<LayoutElement>();
        return element is { IsActiveAndEnabled: true, IgnoreLayout: true };
    }

    /// <summary>Combines the elements of the object into the rectangle's layout sizes along one axis.</summary>
    internal static void Gather(RectTransform rect, int axis)
    {
        float min = -1f, preferred = -1f, flexible = -1f;
        int minPriority = int.MinValue, preferredPriority = int.MinValue, flexiblePriority = int.MinValue;
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i] is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            element.CalculateLayoutInput(axis);
            var priority = element.LayoutPriority;
            Take(axis == 0 ? element.MinWidth : element.MinHeight, priority, ref min, ref minPriority);
            Take(axis == 0 ? element.PreferredWidth : element.PreferredHeight, priority, ref preferred, ref preferredPriority);
            Take(axis == 0 ? element.FlexibleWidth : element.FlexibleHeight, priority, ref flexible, ref flexiblePriority);
        }

        min = MathF.Max(min, 0f);
        preferred = MathF.Max(MathF.Max(preferred, 0f), min);
        flexible = MathF.Max(flexible, 0f);
        if (axis == 0)
        {
            rect.LayoutMin.X = min;
            rect.LayoutPreferred.X = preferred;
            rect.LayoutFlexible.X = flexible;
        }
        else
        {
            rect.LayoutMin.Y = min;
            rect.LayoutPreferred.Y = preferred;
            rect.LayoutFlexible.Y = flexible;
        }
    }

    private static void Take(float value, int priority, ref float best, ref int bestPriority)
    {
        if (value < 0f)
        {
            return;
        }

        if (priority > bestPriority)
        {
            best = value;
            bestPriority = priority;
        }
        else if (priority == bestPriority)
        {
            best = MathF.Max(best, value);
        }
    }

    private static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
