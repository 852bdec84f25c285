/*
 * Resolves the sizes offered by a rectangle's layout element, layout group and graphic into one
 * number per axis. Each public reader hands Get a delegate for one property, and Get runs the
 * three sources through Consider, which keeps the winner in two ref locals. Nothing is stored
 * here, so each call reads the sources again.
 */
namespace Cellblock.Engine.UI.Layout;

/// <summary>Reads the layout sizes an object offers, combining every layout element on it.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// Axis 0 is width; any other value reads height.
    /// </summary>
    public static float GetMinSize(RectTransform rect, int axis) =>
        axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) =>
        axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, static e => e.MinWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, static e => e.MinHeight, 0f);

    /// <summary>
    /// Minimum and preferred are resolved separately, perhaps from different sources, so the larger
    /// is taken: minimum 80 with preferred 50 gives 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) =>
        MathF.Max(GetMinWidth(rect), Get(rect, static e => e.PreferredWidth, 0f));

    public static float GetPreferredHeight(RectTransform rect) =>
        MathF.Max(GetMinHeight(rect), Get(rect, static e => e.PreferredHeight, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, static e => e.FlexibleWidth, 0f);

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, static e => e.FlexibleHeight, 0f);

    /// <summary>Highest priority with a value of 0 or more wins; equal priorities take the largest value.</summary>
    private static float Get(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var best = fallback;
        // Starts below ordinary priorities, so the first usable value replaces the fallback even
        // when it is smaller.
        var bestPriority = int.MinValue;
        Consider(rect.LayoutElement, read, ref best, ref bestPriority);
        Consider(rect.LayoutGroup, read, ref best, ref bestPriority);
        // A graphic that offers no layout sizes becomes null here and is skipped.
        Consider(rect.Graphic as ILayoutElement, read, ref best, ref bestPriority);
        return best;
    }

    private static void Consider(ILayoutElement? element, Func<ILayoutElement, float> read, ref float best, ref int bestPriority)
    {
        if (element is null || element is Core.Component { IsActiveAndEnabled: false })
        {
            return;
        }

        var value = read(element);
        // A negative value means no offer, leaving the choice to the other sources whatever this
        // one's priority.
        if (value < 0f)
        {
            return;
        }

        var priority = element.LayoutPriority;
        // Priority outranks size: 20 at priority 1 beats 50 at priority 0, in either order.
        if (priority > bestPriority)
        {
            best = value;
            bestPriority = priority;
        }
        else if (priority == bestPriority && value > best)
        {
            best = value;
        }
    }
}
