namespace Cellblock.Engine.UI.Layout;

/// <summary>
/// Runs layouts. A change marks the topmost rectangle whose layout it affects; marked layouts are rebuilt once, at the
/// next UI refresh: sizes offered bottom-up, then set top-down, widths before heights.
/// </summary>
public static class LayoutRebuilder
{
    // Counted per thread: a rebuild runs to its end on the thread of its host's frame, and hosts on other threads
    // (tests side by side) keep marking their own work meanwhile.
    [ThreadStatic]
    private static int rebuilding;

    /// <summary>True while a layout is being applied (its own size changes do not mark new work).</summary>
    public static bool IsRebuilding => rebuilding > 0;

    /// <summary>Schedules the layout that <paramref name="rect"/> belongs to for the next refresh.</summary>
    public static void MarkLayoutForRebuild(RectTransform? rect)
    {
        if (rect is null || rect.SceneObject is null || rect.IsDestroyed || rebuilding > 0)
        {
            return;
        }

        RectTransform? root = HasController(rect) ? rect : null;
        for (var parent = rect.ParentRectTransform; parent is not null && parent.LayoutGroup is { IsActiveAndEnabled: true }; parent = parent.ParentRectTransform)
        {
            root = parent;
        }

        if (root is null || root.LayoutDirtyQueued)
        {
            return;
        }

        root.LayoutDirtyQueued = true;
        rect.Host.GetSystem<UISystem>().QueueLayout(root);
    }

    /// <summary>Lays out <paramref name="rect"/> and everything below it now.</summary>
    public static void ForceRebuild(RectTransform rect)
    {
        Rebuild(rect);
        rect.Host.GetSystem<UISystem>().Refresh();
    }

    internal static void Rebuild(RectTransform root)
    {
        rebuilding++;
        try
        {
            root.LayoutDirtyQueued = false;
            CalculateInputs(root, 0);
            SetLayout(root, 0);
            CalculateInputs(root, 1);
            SetLayout(root, 1);
            RecordLayouts(root);
        }
        finally
        {
            rebuilding--;
        }
    }

    private static bool HasController(RectTransform rect) =>
        rect.LayoutGroup is { IsActiveAndEnabled: true } || rect.Fitter is { IsActiveAndEnabled: true };

    private static void CalculateInputs(RectTransform rect, int axis)
    {
        var transform = rect.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } childRect)
            {
                CalculateInputs(childRect, axis);
            }
        }

        if (rect.LayoutGroup is { IsActiveAndEnabled: true } group)
        {
            if (axis == 0)
            {
                group.CalculateLayoutInputHorizontal();
            }
            else
            {
                group.CalculateLayoutInputVertical();
            }
        }
    }

    private static void SetLayout(RectTransform rect, int axis)
    {
        // The rectangle's own size first, then its children.
        if (rect.Fitter is { IsActiveAndEnabled: true } fitter)
        {
            if (axis == 0)
            {
                fitter.SetLayoutHorizontal();
            }
            else
            {
                fitter.SetLayoutVertical();
            }
        }

        if (rect.LayoutGroup is { IsActiveAndEnabled: true } group)
        {
            if (axis == 0)
            {
                group.SetLayoutHorizontal();
            }
            else
            {
                group.SetLayoutVertical();
            }
        }

        var transform = rect.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } childRect)
            {
                SetLayout(childRect, axis);
            }
        }
    }

    private static void RecordLayouts(RectTransform rect)
    {
        rect.LayoutGroup?.RecordLayout();
        var transform = rect.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy && child.GetComponent<RectTransform>() is { } childRect)
            {
                RecordLayouts(childRect);
            }
        }
    }
}
