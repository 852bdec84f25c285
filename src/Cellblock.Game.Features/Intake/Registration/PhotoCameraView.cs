/*
 * Shows the camera and answers the flash trigger: SetCtx subscribes TakePhoto, each notice counts
 * a photo and plays the Flash effect, and OnDestroy ends the subscription. Build assembles the
 * object from simple shapes and gives the view its Flash; it does not subscribe, so SetCtx must
 * still be called.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Particles;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Intake.Registration;

/// <summary>A camera on a tripod; it flashes when it takes a photo.</summary>
public sealed class PhotoCameraView : Component
{
    public const string PhotoAnimation = "TakePhoto";

    private IDisposable? _subscription;

    public struct Ctx
    {
        public required IReadOnlyReactiveTrigger PlayPhotoFlash;
    }

    /// <summary>Where the flash plays (set by the prefab).</summary>
    public ParticleEffect? Flash { get; set; }

    /// <summary>Photos taken, for the look and for tests.</summary>
    public int PhotosTaken { get; private set; }

    public void SetCtx(Ctx ctx)
    {
        _subscription = ctx.PlayPhotoFlash.Subscribe(TakePhoto);
    }

    private void TakePhoto()
    {
        // Counts the photo even when no Flash is set, as the effect is optional.
        PhotosTaken++;
        Flash?.Play();
    }

    protected override void OnDestroy() => _subscription?.Dispose();

    public static void Build(SceneObject root)
    {
        var view = root.AddComponent<PhotoCameraView>();
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.08f, 1.2f, 0.08f), IntakePalette.CameraBody, new Vector3(0f, 0.6f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.45f, 0.32f, 0.32f), IntakePalette.CameraBody, new Vector3(0f, 1.35f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.18f, 0.14f, 0.18f), new Color(0.1f, 0.1f, 0.12f), new Vector3(0f, 1.35f, -0.2f));
        // The box is 0.32 deep around z = 0, so its front face lies at z = -0.16; the flash at
        // -0.25 sits ahead of it and bursts along -Z, the side of the small dark cylinder.
        var flash = new SceneObject("Flash", root.Transform);
        flash.Transform.LocalPosition = new Vector3(0f, 1.5f, -0.25f);
        var particles = flash.AddComponent<ParticleEffect>();
        particles.BurstCount = 10;
        particles.Duration = 0.1f;
        particles.MinLifetime = 0.15f;
        particles.MaxLifetime = 0.3f;
        particles.Gravity = Vector3.Zero;
        particles.Direction = -Vector3.UnitZ;
        particles.SpreadAngle = 60f;
        particles.StartSize = 0.25f;
        particles.StartColor = IntakePalette.Flash;
        particles.StartColorAlt = IntakePalette.Flash;
        view.Flash = particles;
    }
}
