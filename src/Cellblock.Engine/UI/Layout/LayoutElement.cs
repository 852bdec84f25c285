using Cellblock.Engine.Core;

namespace Cellblock.Engine.UI.Layout;

/// <summary>Overrides the sizes an object offers to its layout group (values below 0 leave them to others), or takes it out of the layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private RectTransform? rect;
    private bool ignoreLayout;
    private float minWidth = -1f;
    private float minHeight = -1f;
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private float flexibleWidth = -1f;
    private float flexibleHeight = -1f;
    private int layoutPriority = 1;

    public RectTransform RectTransform => rect ??= RectTransform.On(SceneObject);

    /// <summary>The layout group above leaves this object where it is and does not count it.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => layoutPriority;
        set => Set(ref layoutPriority, value);
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void OnEnable()
    {
        RectTransform.LayoutElement = this;
        MarkParentDirty();
    }

    protected internal override void OnDisable()
    {
        if (rect is not null && rect.LayoutElement == this)
        {
            rect.LayoutElement = null;
        }

        MarkParentDirty();
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkParentDirty();
    }

    private void MarkParentDirty()
    {
        if (SceneObject is null)
        {
            return;
        }

        var parent = RectTransform.ParentRectTransform;
        LayoutRebuilder.MarkLayoutForRebuild(parent ?? RectTransform);
    }
}
