using Cellblock.Engine.Core;

namespace Cellblock.Engine.UI;

/// <summary>Clips the object's descendants (drawing and pointer) to its rectangle.</summary>
public sealed class Mask : Component
{
    private RectTransform? _rect;
    private bool _showMaskGraphic = true;

    /// <summary>Draw the graphic on the mask's own object.</summary>
    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set => SetUiValue(ref _showMaskGraphic, value);
    }

    public RectTransform RectTransform => _rect ??= RectTransform.On(SceneObject);

    protected internal override void OnEnable()
    {
        RectTransform.Mask = this;
    }

    protected internal override void OnDisable()
    {
        if (_rect is not null && _rect.Mask == this)
        {
            _rect.Mask = null;
        }
    }
}
