using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.UI.Layout;

/// <summary>
/// Places and sizes its active children (in sibling order, skipping those that ignore layout) inside its rectangle
/// less <see cref="Padding"/>. Rebuilt only when something it depends on changed.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private readonly List<RectTransform> _children = new();
    private RectTransform? _rect;
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;

    // What the last layout saw; the UI walk compares these to notice a change nobody reported.
    internal Vector2 LaidOutSize = new(float.NaN);
    internal long LaidOutChildSignature = long.MinValue;

    public RectTransform RectTransform => _rect ??= RectTransform.On(SceneObject);

    public RectOffset Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    /// <summary>Where children sit when they do not fill the space.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    /// <summary>The children of the last layout, in order.</summary>
    public IReadOnlyList<RectTransform> LayoutChildren => _children;

    public float MinWidth => _totalMin.X;

    public float PreferredWidth => _totalPreferred.X;

    public float FlexibleWidth => _totalFlexible.X;

    public float MinHeight => _totalMin.Y;

    public float PreferredHeight => _totalPreferred.Y;

    public float FlexibleHeight => _totalFlexible.Y;

    public int LayoutPriority => 0;

    protected List<RectTransform> Children => _children;

    public virtual void CalculateLayoutInputHorizontal() => CollectChildren();

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>A cheap fingerprint of which children take part and in what order.</summary>
    internal long ComputeChildSignature()
    {
        long signature = 17;
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (TryGetLayoutChild(transform, i, out var child))
            {
                signature = unchecked(signature * 31 + child.SceneObject.InstanceId);
            }
        }

        return signature;
    }

    internal void RecordLayout()
    {
        LaidOutSize = RectTransform.Rect.Size;
        LaidOutChildSignature = ComputeChildSignature();
    }

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = min;
            _totalPreferred.X = preferred;
            _totalFlexible.X = flexible;
        }
        else
        {
            _totalMin.Y = min;
            _totalPreferred.Y = preferred;
            _totalFlexible.Y = flexible;
        }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    /// <summary>Offset from the top (or left) edge at which content of <paramref name="requiredSpaceWithoutPadding"/> starts.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        var surplus = available - required;
        var alignment = axis == 0 ? _childAlignment.Horizontal() : _childAlignment.Vertical();
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * alignment;
    }

    /// <summary>Places a child at <paramref name="position"/> from the top-left edge along an axis, sizing it too when <paramref name="size"/> is given.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size = null)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        var delta = child.SizeDelta;
        var childSize = axis == 0 ? delta.X : delta.Y;
        if (size is { } s)
        {
            childSize = s;
            child.SizeDelta = axis == 0 ? delta with { X = s } : delta with { Y = s };
        }

        var anchored = child.AnchoredPosition;
        var pivot = child.Pivot;
        child.AnchoredPosition = axis == 0
            ? anchored with { X = position + childSize * pivot.X }
            : anchored with { Y = -position - childSize * (1f - pivot.Y) };
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetDirty();
    }

    protected void SetDirty()
    {
        if (SceneObject is not null)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    protected internal override void OnEnable()
    {
        RectTransform.LayoutGroup = this;
        SetDirty();
    }

    protected internal override void OnDisable()
    {
        if (_rect is not null && _rect.LayoutGroup == this)
        {
            _rect.LayoutGroup = null;
        }

        if (_rect is not null && !_rect.IsDestroyed)
        {
            LayoutRebuilder.MarkLayoutForRebuild(_rect);
        }
    }

    private static bool IsIgnored(RectTransform child) => child.LayoutElement is { IsActiveAndEnabled: true, IgnoreLayout: true };

    private void CollectChildren()
    {
        _children.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (TryGetLayoutChild(transform, i, out var child))
            {
                _children.Add(child);
            }
        }
    }

    /// <summary>The rect transform of child <paramref name="index"/> when it takes part: active, a rectangle, not ignoring layout.</summary>
    private static bool TryGetLayoutChild(Core.Transform transform, int index, out RectTransform child)
    {
        child = null!;
        var owner = transform.GetChild(index).SceneObject;
        if (!owner.ActiveInHierarchy || owner.GetComponent<RectTransform>() is not { } rect || IsIgnored(rect))
        {
            return false;
        }

        child = rect;
        return true;
    }
}
