/*
 * Turns three numbers set from outside into the look of one chevron: the travel distance and the
 * path's full length give the fade at both ends, and the wave value gives the swell and the
 * brightness. Setting the travel distance or the wave value repaints at once, while setting the
 * full distance only stores it for the next repaint.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>
/// One floor chevron: translucent at rest, swelling and brightening under a wave, fading in near the avatar and out
/// near the target.
/// </summary>
public sealed class NavigationMarker : Component
{
    private float _fullDistance;
    private float _travelDistance;
    private float _waveValue;

    public Transform? ScaleRoot { get; set; }

    /// <summary>The chevron's shapes; their colours keep every channel but alpha.</summary>
    public ShapeRenderer[] Renderers { get; set; } = Array.Empty<ShapeRenderer>();

    public float DefaultAlpha { get; set; } = 0.6f;

    public float MaxAlpha { get; set; } = 1f;

    public float StartFadeDistance { get; set; } = 3f;

    public float GoalFadeDistance { get; set; } = 3f;

    public float ScalingValue { get; set; } = 2f;

    public float Alpha { get; private set; }

    public float FullDistance
    {
        get => _fullDistance;
        set => _fullDistance = value;
    }

    /// <summary>Distance from the avatar along the path.</summary>
    public float TravelDistance
    {
        get => _travelDistance;
        set
        {
            _travelDistance = value;
            UpdateAlpha();
        }
    }

    public float WaveValue
    {
        get => _waveValue;
        set
        {
            _waveValue = value;
            UpdateScale();
            UpdateAlpha();
        }
    }

    private void UpdateScale()
    {
        if (ScaleRoot is not null)
        {
            // Wave 0 gives scale 1 and wave 1 gives ScalingValue: with 2, a wave of 0.5 scales to
            // 1.5.
            ScaleRoot.LocalScale = Vector3.One * ((ScalingValue - 1f) * _waveValue + 1f);
        }
    }

    private void UpdateAlpha()
    {
        Alpha = ComputeAlpha(_travelDistance, _fullDistance, _waveValue);
        foreach (var renderer in Renderers)
        {
            renderer.Color = renderer.Color.WithAlpha(Alpha);
        }
    }

    public float ComputeAlpha(float travel, float full, float wave)
    {
        // The wave sets the base and the two fades only cap it, so a wave can't light up a faded
        // marker. With the defaults, no wave and a path of 10, travel 1.5 is capped at 0.5, travel
        // 5 stays at 0.6 and travel 8.5 is capped at 0.5.
        var alpha = DefaultAlpha + (MaxAlpha - DefaultAlpha) * wave;
        if (travel <= StartFadeDistance)
        {
            var ratio = StartFadeDistance == 0f ? 0f : Math.Clamp(travel / StartFadeDistance, 0f, 1f);
            alpha = MathF.Min(alpha, MaxAlpha * ratio);
        }

        var goal = full - GoalFadeDistance;
        if (travel >= goal)
        {
            // Without a goal fade this would divide by zero; ratio 0 leaves the cap at MaxAlpha.
            var ratio = goal == full ? 0f : Math.Clamp((travel - goal) / (full - goal), 0f, 1f);
            alpha = MathF.Min(alpha, MaxAlpha * (1f - ratio));
        }

        return alpha;
    }
}
