using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.UI;

/// <summary>
/// How a root canvas maps its reference resolution to the window. Without a scaler a root canvas uses the defaults:
/// 1080x1920 portrait, matched by the window's shape.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public CanvasScaleMode Mode { get; set; } = CanvasScaleMode.MatchByShape;

    /// <summary>Pixels per canvas unit for a screen of <paramref name="screen"/> pixels.</summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, CanvasScaleMode mode)
    {
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
        {
            return 1f;
        }

        var byWidth = screen.X / reference.X;
        var byHeight = screen.Y / reference.Y;
        return mode switch
        {
            CanvasScaleMode.MatchWidth => byWidth,
            CanvasScaleMode.MatchHeight => byHeight,
            CanvasScaleMode.ConstantPixelSize => 1f,
            // Narrower than the reference shape: width is the tight side; wider: height is.
            _ => MathF.Min(byWidth, byHeight),
        };
    }

    /// <summary>Size of the canvas in canvas units for a screen of <paramref name="screen"/> pixels.</summary>
    public static Vector2 ComputeCanvasSize(Vector2 screen, Vector2 reference, CanvasScaleMode mode)
    {
        var scale = ComputeScaleFactor(screen, reference, mode);
        return new Vector2(MathF.Max(0f, screen.X) / scale, MathF.Max(0f, screen.Y) / scale);
    }

    public float ScaleFactorFor(Vector2 screen) => ComputeScaleFactor(screen, ReferenceResolution, Mode);
}
