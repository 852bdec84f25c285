using Cellblock.Engine.Core;
using Cellblock.Engine.UI;

namespace Cellblock.Game.Progression.Order.Hud;

/// <summary>
/// The order bar's picture: the part of the bar above the order's share is shaded, and a strip under the bar is
/// tinted from the rising colour (transition 0) to the falling colour (transition 1).
/// </summary>
public sealed class OrderBarWidget : Component
{
    public static readonly Color RisingColor = Color.Hex("#5BE07A");
    public static readonly Color FallingColor = Color.Hex("#FF6B5B");

    private float _fill;
    private float _transition;

    /// <summary>The shade over the unreached part, filled from the right.</summary>
    public Image? FillImage { get; set; }

    public Image? TrendImage { get; set; }

    /// <summary>The share of the ceiling the order has reached, 0 to 1.</summary>
    public float Fill
    {
        get => _fill;
        set
        {
            _fill = Math.Clamp(value, 0f, 1f);
            if (FillImage is not null)
            {
                FillImage.FillAmount = 1f - _fill;
            }
        }
    }

    /// <summary>0 shows the rising look, 1 the falling look.</summary>
    public float Transition
    {
        get => _transition;
        set
        {
            _transition = Math.Clamp(value, 0f, 1f);
            if (TrendImage is not null)
            {
                TrendImage.Color = Color.Lerp(RisingColor, FallingColor, _transition);
            }
        }
    }
}
