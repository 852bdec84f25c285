namespace Cellblock.Engine.UI.Layout;

/// <summary>
/// Sizes an object offers to the layout group above it. A negative value means "no opinion"; among the elements on one
/// object the highest <see cref="LayoutPriority"/> with an opinion wins, ties take the largest value.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }

    /// <summary>Called children first, before widths are handed out.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Called children first, after widths were set and before heights are handed out.</summary>
    void CalculateLayoutInputVertical();
}
