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
    private RectTransform? rect;
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public RectTransform RectTransform => rect ??= RectTransform.On(SceneObject);

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            horizontalFit = value;
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            verticalFit = value;
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    protected internal override void OnEnable()
    {
        RectTransform.Fitter = this;
        LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected internal override void OnDisable()
    {
        if (rect is not null && rect.Fitter == this)
        {
            rect.Fitter = null;
        }
    }

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var rt = RectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
