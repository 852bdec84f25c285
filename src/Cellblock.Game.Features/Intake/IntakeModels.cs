using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Particles;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Intake;

/// <summary>
/// The intake's standalone models: the registration room's floor, the registration desk with its monitor and chair,
/// the camera's flash, the guard booth with its lamp and the cleaners' mop station.
/// </summary>
public static class IntakeModels
{
    public static readonly Color RegistrationFloor = Color.Hex("#E4DCCB");
    public static readonly Color Slate = Color.Hex("#5C626E");
    public static readonly Color Ink = Color.Hex("#2A2D33");
    public static readonly Color Lamp = Color.Hex("#F6D64A");
    public static readonly Color Bucket = Color.Hex("#F2B233");
    public static readonly Color Glass = Color.Hex("#8FC3E6");

    public static void Register(AssetCatalogue catalogue)
    {
        Add(catalogue, "registration_room", BuildRegistrationRoom);
        Add(catalogue, "registration_place", BuildRegistrationDesk);
        Add(catalogue, "photo_flash", BuildFlash);
        Add(catalogue, "guard_station", BuildGuardBooth);
        Add(catalogue, "cleaner_station", BuildMopStation);
    }

    private static void Add(AssetCatalogue catalogue, string key, Action<SceneObject> build)
    {
        if (!catalogue.Contains(key))
        {
            catalogue.Register(key, build);
        }
    }

    /// <summary>A warm floor with a slate trim along its back.</summary>
    private static void BuildRegistrationRoom(SceneObject root)
    {
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(8f, 0.03f, 6f), RegistrationFloor, new Vector3(0f, 0.015f, 0f)).OutlineColor = Slate;
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(8f, 0.6f, 0.2f), Slate, new Vector3(0f, 0.3f, 3f));
    }

    /// <summary>A wooden desk with a monitor on it and a chair behind.</summary>
    private static void BuildRegistrationDesk(SceneObject root)
    {
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(2.4f, 0.9f, 0.9f), IntakePalette.Desk, new Vector3(0f, 0.45f, 0f)).OutlineColor = Ink;
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.6f, 0.4f, 0.06f), IntakePalette.CameraBody, new Vector3(0.5f, 1.15f, 0.1f));
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.6f, 0.5f, 0.6f), Slate, new Vector3(0f, 0.25f, 0.95f));
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.6f, 0.6f, 0.1f), Slate, new Vector3(0f, 0.8f, 1.22f));
    }

    /// <summary>A short white burst, played by whoever instantiates it.</summary>
    private static void BuildFlash(SceneObject root)
    {
        var particles = root.AddComponent<ParticleEffect>();
        particles.BurstCount = 10;
        particles.Duration = 0.1f;
        particles.MinLifetime = 0.15f;
        particles.MaxLifetime = 0.3f;
        particles.Gravity = Vector3.Zero;
        particles.SpreadAngle = 60f;
        particles.StartSize = 0.25f;
        particles.StartColor = IntakePalette.Flash;
        particles.StartColorAlt = IntakePalette.Flash;
        particles.PlayOnEnable = true;
    }

    /// <summary>A small slate booth with a yellow lamp on its roof.</summary>
    private static void BuildGuardBooth(SceneObject root)
    {
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.4f, 1.6f, 1.2f), IntakePalette.GuardPost, new Vector3(0f, 0.8f, 0f)).OutlineColor = Ink;
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.0f, 0.5f, 0.05f), Glass, new Vector3(0f, 1.15f, -0.61f));
        ShapeRenderer.Create(root, ShapeKind.Sphere, new Vector3(0.3f), Lamp, new Vector3(0f, 1.75f, 0f));
    }

    /// <summary>A yellow bucket with a mop leaning in it, on a slate mat.</summary>
    private static void BuildMopStation(SceneObject root)
    {
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.4f, 0.03f, 1.4f), Slate, new Vector3(0f, 0.015f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.5f, 0.45f, 0.5f), Bucket, new Vector3(0f, 0.25f, 0f)).OutlineColor = Ink;
        var mop = new SceneObject("Mop", root.Transform);
        mop.Transform.LocalPosition = new Vector3(0.15f, 0.9f, 0f);
        mop.Transform.LocalEulerAngles = new Vector3(0f, 0f, -12f);
        ShapeRenderer.Create(mop, ShapeKind.Cylinder, new Vector3(0.06f, 1.4f, 0.06f), IntakePalette.Desk);
    }
}
