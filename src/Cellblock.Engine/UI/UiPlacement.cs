using System.Numerics;
using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.UI;

/// <summary>Placing UI over points of the 3D world (tooltips, bubbles, flights that start in the world).</summary>
public static class UiPlacement
{
    /// <summary>A screen pixel (top-left origin) in UI world space (pixels, bottom-left origin, +Y up).</summary>
    public static Vector3 ScreenToUiWorld(Vector2 screen, float screenHeight) => new(screen.X, screenHeight - screen.Y, 0f);

    /// <summary>A UI world point back to a screen pixel (top-left origin).</summary>
    public static Vector2 UiWorldToScreen(Vector3 world, float screenHeight) => new(world.X, screenHeight - world.Y);

    /// <summary>
    /// Where a world point shows inside <paramref name="parent"/>: canvas units in the parent's own space. False when
    /// the point is behind the camera (the local point is then meaningless).
    /// </summary>
    public static bool WorldToLocal(Camera camera, Vector3 worldPoint, RectTransform parent, out Vector2 local)
    {
        var screen = camera.WorldToScreenPoint(worldPoint);
        if (screen.Z <= 0f)
        {
            local = default;
            return false;
        }

        return parent.ScreenToLocalPoint(new Vector2(screen.X, screen.Y), out local);
    }

    /// <summary>Moves <paramref name="target"/>'s pivot over a world point (plus a pixel offset); false when the point is behind the camera.</summary>
    public static bool PlaceOverWorldPoint(RectTransform target, Camera camera, Vector3 worldPoint, Vector2 screenOffset = default)
    {
        var screen = camera.WorldToScreenPoint(worldPoint);
        if (screen.Z <= 0f)
        {
            return false;
        }

        target.SetScreenPosition(new Vector2(screen.X, screen.Y) + screenOffset);
        return true;
    }

    /// <summary>A viewport point (0..1, bottom-left origin) in a canvas measured from its centre: (x·w − w/2, y·h − h/2).</summary>
    public static Vector2 ViewportToCanvasCentered(Vector3 viewport, Vector2 canvasSize) =>
        new(viewport.X * canvasSize.X - canvasSize.X * 0.5f, viewport.Y * canvasSize.Y - canvasSize.Y * 0.5f);
}
