/*
 * Holds size values for one object and tells the layout above when they change. While enabled, the
 * component sits in its rectangle's LayoutElement slot, where the parent's layout group also looks
 * for IgnoreLayout. Setters go through Set, which marks the parent for rebuild only on a real
 * change.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Engine.UI.Layout;

/// <summary>Overrides the sizes an object offers to its layout group (values below 0 leave them to others), or takes it out of the layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private RectTransform? _rect;
    private bool _ignoreLayout;
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;
    /// <summary>
    /// Higher than the 0 a LayoutGroup reports, so by default values set here win over a group on
    /// the same object.
    /// </summary>
    private int _layoutPriority = 1;

    public RectTransform RectTransform => _rect ??= RectTransform.On(SceneObject);

    /// <summary>The layout group above leaves this object where it is and does not count it.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => Set(ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    public int LayoutPriority
    {
        get => _layoutPriority;
        set => Set(ref _layoutPriority, value);
    }

    /// <summary>
    /// Nothing to compute: the sizes are assigned directly, not derived from children.
    /// </summary>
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
        // Leaves the slot alone if another element has taken it since.
        if (_rect is not null && _rect.LayoutElement == this)
        {
            _rect.LayoutElement = null;
        }

        MarkParentDirty();
    }

    private void Set<T>(ref T field, T value)
    {
        // Assigning the same value again must not trigger a rebuild.
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkParentDirty();
    }

    private void MarkParentDirty()
    {
        // Without a scene object there is no rectangle to mark, so the value is only stored;
        // OnEnable marks the layout later.
        if (SceneObject is null)
        {
            return;
        }

        var parent = RectTransform.ParentRectTransform;
        // The parent is marked because its layout uses these sizes; an object without a parent
        // rectangle marks itself.
        LayoutRebuilder.MarkLayoutForRebuild(parent ?? RectTransform);
    }
}
