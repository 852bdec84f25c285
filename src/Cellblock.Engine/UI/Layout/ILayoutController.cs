namespace Cellblock.Engine.UI.Layout;

/// <summary>Sets sizes and places of rectangles (its own, or its children's), parents before children.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
