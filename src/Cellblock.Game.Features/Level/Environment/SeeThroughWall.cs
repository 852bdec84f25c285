using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Level.Environment;

/// <summary>
/// A wall that fades while it stands between the camera and the avatar, so a low wall in front never hides the
/// avatar behind it; it comes back once the view is clear. Only its look changes: its collider stays solid.
/// </summary>
public sealed class SeeThroughWall : Component
{
    /// <summary>Alpha of a wall in the way: enough left to show where the wall is.</summary>
    public const float HiddenAlpha = 0.25f;

    /// <summary>Alpha per second, so a wall fades in about a sixth of a second rather than blinking.</summary>
    public const float FadeSpeed = 5f;

    /// <summary>Heights on the avatar that must stay in view: feet, middle and head.</summary>
    private static readonly float[] SampleHeights = { 0.15f, 0.8f, 1.45f };

    public BoxCollider? Solid { get; set; }

    public List<ShapeRenderer> Renderers { get; } = new();

    public float Alpha { get; private set; } = 1f;

    /// <summary>Whether the wall stands on a line from <paramref name="eye"/> to some part of an avatar standing at <paramref name="feet"/>.</summary>
    public bool Hides(Vector3 eye, Vector3 feet)
    {
        if (Solid is null)
        {
            return false;
        }

        var box = Solid.Bounds;
        foreach (var height in SampleHeights)
        {
            if (Crosses(box, eye, feet + new Vector3(0f, height, 0f)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Moves the alpha towards hidden or shown by one frame of fading.</summary>
    public void Fade(bool inTheWay, float deltaTime)
    {
        var target = inTheWay ? HiddenAlpha : 1f;
        if (Alpha == target)
        {
            return;
        }

        var step = FadeSpeed * deltaTime;
        Alpha = Alpha < target ? MathF.Min(target, Alpha + step) : MathF.Max(target, Alpha - step);
        foreach (var renderer in Renderers)
        {
            renderer.Color = renderer.Color.WithAlpha(Alpha);
        }
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through the box (slabs per axis).</summary>
    public static bool Crosses(Bounds box, Vector3 from, Vector3 to)
    {
        var enter = 0f;
        var leave = 1f;
        var along = to - from;
        var min = box.Min;
        var max = box.Max;
        for (var axis = 0; axis < 3; axis++)
        {
            var start = from[axis];
            var d = along[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (start < min[axis] || start > max[axis])
                {
                    return false;
                }

                continue;
            }

            var near = (min[axis] - start) / d;
            var far = (max[axis] - start) / d;
            enter = MathF.Max(enter, MathF.Min(near, far));
            leave = MathF.Min(leave, MathF.Max(near, far));
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }
}
