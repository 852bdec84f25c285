/*
 * Resizes a rectangle from its own layout sizes, one axis per layout pass. While enabled, the
 * component sits in its rectangle's Fitter slot, and enabling it or assigning a fit mode marks
 * that rectangle for rebuild. The layout passes then reach Fit, which reads a min or preferred
 * size through LayoutUtility and applies it.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Engine.UI.Layout;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes its own rectangle to the min or preferred size of what is on it (a layout group or a text).</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    private RectTransform? _rect;
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public RectTransform RectTransform => _rect ??= RectTransform.On(SceneObject);

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set
        {
            _horizontalFit = value;
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set
        {
            _verticalFit = value;
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);

    public void SetLayoutVertical() => Fit(1, _verticalFit);

    protected internal override void OnEnable()
    {
        RectTransform.Fitter = this;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected internal override void OnDisable()
    {
        // Clears the slot only while it still holds this component, so a fitter that registered
        // later stays in place.
        if (_rect is not null && _rect.Fitter == this)
        {
            _rect.Fitter = null;
        }
    }

    private void Fit(int axis, FitMode mode)
    {
        // An unconstrained axis keeps whatever size it already has.
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var rt = RectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
