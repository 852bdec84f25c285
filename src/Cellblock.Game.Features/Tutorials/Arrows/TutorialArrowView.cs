using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using R3;
using Camera = Cellblock.Engine.Rendering.Camera;

namespace Cellblock.Game.Tutorials.Arrows;

/// <summary>
/// The view of a world arrow; its look and bobbing are the asset's. While its target is off screen a marker at the
/// screen's edge, clear of the HUD's bands, points towards it, so the guidance never goes dark.
/// </summary>
public sealed class TutorialArrowView : Component
{
    /// <summary>The part that bobs and turns (set by the prefab).</summary>
    public Transform? Body { get; set; }

    /// <summary>The edge marker's own canvas (set by the prefab).</summary>
    public RectTransform? EdgeCanvas { get; set; }

    /// <summary>The edge marker, placed on the canvas; its pointer turns towards the target.</summary>
    public RectTransform? EdgeMarker { get; set; }

    public RectTransform? EdgePointer { get; set; }

    /// <summary>Canvas units kept free at the sides, and of the HUD's bands at the top and bottom.</summary>
    public Vector4 EdgeMargins { get; set; } = new(90f, 330f, 90f, 260f);

    private ReadOnlyReactiveProperty<Camera?>? _camera;

    /// <summary>True while the target is off screen and the edge marker points at it.</summary>
    public bool IsAtEdge => EdgeMarker is { } marker && marker.SceneObject.ActiveSelf;

    /// <summary>True while the target is inside the camera's view.</summary>
    public bool IsOnScreen { get; private set; }

    public void SetCtx(Ctx ctx)
    {
        _camera = ctx.ActiveCamera;
        Place();
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (_camera?.CurrentValue is not { } camera || EdgeCanvas is null || EdgeMarker is null)
        {
            return;
        }

        var viewport = camera.WorldToViewportPoint(Transform.Position);
        IsOnScreen = viewport.Z > 0f && viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f;
        EdgeMarker.SceneObject.SetActive(!IsOnScreen);
        if (IsOnScreen)
        {
            return;
        }

        // Behind the camera the projection mirrors: the target lies the other way.
        var size = EdgeCanvas.Size;
        var direction = new Vector2(viewport.X - 0.5f, viewport.Y - 0.5f) * size;
        if (viewport.Z <= 0f)
        {
            direction = -direction;
        }

        if (direction.LengthSquared() < 1e-6f)
        {
            direction = new Vector2(0f, -1f);
        }

        // From the middle of the free area, out along the direction until an edge of that area.
        var (left, top, right, bottom) = (EdgeMargins.X, EdgeMargins.Y, EdgeMargins.Z, EdgeMargins.W);
        var centre = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        var halfWidth = MathF.Max(size.X / 2f - (left + right) / 2f, 1f);
        var halfHeight = MathF.Max(size.Y / 2f - (top + bottom) / 2f, 1f);
        var scale = MathF.Min(halfWidth / MathF.Max(MathF.Abs(direction.X), 1e-4f), halfHeight / MathF.Max(MathF.Abs(direction.Y), 1e-4f));
        var at = centre + direction * scale;
        EdgeMarker.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        if (EdgePointer is { } pointer)
        {
            pointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI));
        }
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
    }
}
