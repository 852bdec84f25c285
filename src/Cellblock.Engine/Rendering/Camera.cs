using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's +Z. Viewport coordinates are 0..1 with (0,0) at the bottom left;
/// screen coordinates are pixels with (0,0) at the top left.
/// </summary>
public sealed class Camera : Component
{
    // Labels and markers project many points a frame; the matrices are made again only when the pose or lens changes.
    private int _viewVersion = -1;
    private Matrix4x4 _view;
    private int _viewProjectionVersion = -1;
    private Vector4 _viewProjectionLens;
    private Matrix4x4 _viewProjection;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    /// <summary>Bit mask of layers drawn (bit n = layer n).</summary>
    public int CullingMask { get; set; } = -1;

    public Color BackgroundColor { get; set; } = new(0.16f, 0.18f, 0.22f);

    /// <summary>Cameras with higher depth win as <see cref="Main"/>.</summary>
    public float Depth { get; set; }

    /// <summary>The enabled camera of the current host with the highest depth.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            if (EngineHost.Current is not { } host)
            {
                return null;
            }

            var cameras = host.Scene.Cameras;
            for (var i = cameras.Count - 1; i >= 0; i--)
            {
                var camera = cameras[i];
                if (camera.IsDestroyed)
                {
                    continue;
                }

                if (camera.IsActiveAndEnabled && (best is null || camera.Depth > best.Depth))
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;

    public Vector2 ScreenSize => Host.Input.ScreenSize;

    public float Aspect => ScreenSize.Y <= 0 ? 1f : ScreenSize.X / ScreenSize.Y;

    /// <summary>World to view: the camera at the origin looking along +Z, +X right, +Y up.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var version = Transform.Version;
            if (version != _viewVersion)
            {
                var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
                _view = Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
                _viewVersion = version;
            }

            return _view;
        }
    }

    /// <summary>View to clip space for a left-handed view (+Z into the screen), depth 0..1.</summary>
    public Matrix4x4 ProjectionMatrix => Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
        FieldOfView * MathUtil.Deg2Rad, Aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjectionMatrix
    {
        get
        {
            var view = ViewMatrix;
            var lens = new Vector4(FieldOfView, Aspect, NearClip, FarClip);
            if (_viewProjectionVersion != _viewVersion || lens != _viewProjectionLens)
            {
                _viewProjection = view * ProjectionMatrix;
                _viewProjectionVersion = _viewVersion;
                _viewProjectionLens = lens;
            }

            return _viewProjection;
        }
    }

    /// <summary>The view volume in world space, for skipping what cannot be seen.</summary>
    public Frustum Frustum => new(ViewProjectionMatrix);

    /// <summary>x, y in 0..1 (bottom left origin), z = distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, view.Z);
    }

    /// <summary>Pixels, top left origin; z as in <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var size = ScreenSize;
        return new Vector3(v.X * size.X, (1f - v.Y) * size.Y, v.Z);
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var x = (viewport.X * 2f - 1f) * tanHalf * Aspect;
        var y = (viewport.Y * 2f - 1f) * tanHalf;
        var direction = Vector3.Normalize(Transform.TransformDirection(new Vector3(x, y, 1f)));
        return new Ray(Transform.Position, direction);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = ScreenSize;
        return ViewportPointToRay(new Vector2(screen.X / MathF.Max(1f, size.X), 1f - screen.Y / MathF.Max(1f, size.Y)));
    }

    /// <summary>The world point at <paramref name="distance"/> in front of the camera under a viewport point.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ViewportPointToRay(new Vector2(viewport.X, viewport.Y)) is var ray
            ? Transform.Position + ray.Direction * (viewport.Z / MathF.Max(1e-6f, Vector3.Dot(ray.Direction, Transform.Forward)))
            : default;

    protected internal override void Awake()
    {
        Host.Scene.Cameras.Add(this);
    }

    protected internal override void OnDestroy()
    {
        Host.Scene.Cameras.Remove(this);
    }
}
