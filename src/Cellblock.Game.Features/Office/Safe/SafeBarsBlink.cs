using Cellblock.Engine.Core;
using Cellblock.Engine.UI;

namespace Cellblock.Game.Office.Safe;

/// <summary>
/// The full safe's blinking bars, stepped by the view's frame: both bars swing to their blink colours and back,
/// 0.4 s each way with a sine ease, until switched off (the bars then keep the colour they reached).
/// </summary>
public sealed class SafeBarsBlink
{
    public const float HalfPeriod = 0.4f;

    private float _time;

    public Image? Up { get; set; }

    public Image? Down { get; set; }

    public Color UpDefault { get; set; } = Color.Hex("#F2C94C");

    public Color UpBlink { get; set; } = Color.Hex("#E5484D");

    public Color DownDefault { get; set; } = Color.Hex("#3A3F4A");

    public Color DownBlink { get; set; } = Color.Hex("#7A2328");

    public bool IsBlinking { get; private set; }

    public void SetBlinking(bool on)
    {
        if (on && !IsBlinking)
        {
            _time = 0f;
        }

        IsBlinking = on;
    }

    public void ResetColors()
    {
        if (Up is { } up)
        {
            up.Color = UpDefault;
        }

        if (Down is { } down)
        {
            down.Color = DownDefault;
        }
    }

    public void Step(float deltaTime)
    {
        if (!IsBlinking)
        {
            return;
        }

        _time += deltaTime;
        var phase = _time / HalfPeriod % 2f;
        var linear = phase <= 1f ? phase : 2f - phase;
        var t = 0.5f - MathF.Cos(linear * MathF.PI) / 2f;
        if (Up is { } up)
        {
            up.Color = Color.Lerp(UpDefault, UpBlink, t);
        }

        if (Down is { } down)
        {
            down.Color = Color.Lerp(DownDefault, DownBlink, t);
        }
    }
}
