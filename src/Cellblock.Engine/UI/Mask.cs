using Cellblock.Engine.Core;

namespace Cellblock.Engine.UI;

/// <summary>Clips the object's descendants (drawing and pointer) to its rectangle.</summary>
public sealed class Mask : Component
{
    private RectTransform? rect;

    /// <summary>Draw the graphic on the mask's own object.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    public RectTransform RectTransform => rect ??= RectTransform.On(SceneObject);

    protected internal override void OnEnable()
    {
        RectTransform.Mask = this;
    }

    protected internal override void OnDisable()
    {
        if (rect is not null && rect.Mask == this)
        {
            rect.Mask = null;
        }
    }
}
