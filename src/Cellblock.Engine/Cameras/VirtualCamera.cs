using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Cameras;

/// <summary>
/// A camera shot that a <see cref="CameraBrain"/> can render through. With <see cref="Follow"/> its position is the
/// follow target's position plus <see cref="FollowOffset"/> (world axes), otherwise its own. With <see cref="LookAt"/> it
/// turns so the target (plus <see cref="LookAtOffset"/>) sits at (<see cref="ScreenX"/>, <see cref="ScreenY"/>) of the
/// viewport (0..1, bottom left origin, no dead zone), otherwise it keeps its own rotation. Damping values are time
/// constants in seconds (0 = none); a camera that becomes active starts exactly on its targets. The brain writes the
/// resulting pose to this object's transform every late update.
/// </summary>
public sealed class VirtualCamera : Component
{
    private bool _snap = true;

    /// <summary>The active camera with the highest priority is live; ties go to the one activated last.</summary>
    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    public Vector3 FollowOffset { get; set; } = new(0f, 10f, -10f);

    public Vector3 LookAtOffset { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float ScreenX { get; set; } = 0.5f;

    public float ScreenY { get; set; } = 0.5f;

    public float PositionDamping { get; set; }

    public float AimDamping { get; set; }

    /// <summary>The shot as of the last late update.</summary>
    public CameraState State { get; private set; }

    /// <summary>A brain renders through this camera (or blends towards it).</summary>
    public bool IsLive { get; internal set; }

    internal long ActivationStamp { get; set; }

    /// <summary>Skips damping once, e.g. after the targets jumped.</summary>
    public void Snap() => _snap = true;

    protected internal override void Awake() => State = new CameraState(Transform.Position, Transform.Rotation, FieldOfView);

    protected internal override void OnEnable()
    {
        _snap = true;
        Host.GetSystem<CameraRigSystem>().Add(this);
    }

    protected internal override void OnDisable() => Host.GetSystem<CameraRigSystem>().Remove(this);

    internal void UpdateState(float deltaTime, float aspect)
    {
        var position = Follow is { } follow && !follow.SceneObject.IsDestroyed ? follow.Position + FollowOffset : Transform.Position;
        if (!_snap && PositionDamping > 0f)
        {
            position = Vector3.Lerp(State.Position, position, DampFactor(deltaTime, PositionDamping));
        }

        var rotation = Transform.Rotation;
        if (LookAt is { } lookAt && !lookAt.SceneObject.IsDestroyed)
        {
            rotation = Compose(position, lookAt.Position + LookAtOffset, aspect, rotation);
            if (!_snap && AimDamping > 0f)
            {
                rotation = Quaternion.Slerp(State.Rotation, rotation, DampFactor(deltaTime, AimDamping));
            }
        }

        _snap = false;
        Transform.SetPositionAndRotation(position, rotation);
        State = new CameraState(position, rotation, FieldOfView);
    }

    private static float DampFactor(float deltaTime, float timeConstant) => 1f - MathF.Exp(-deltaTime / timeConstant);

    private Quaternion Compose(Vector3 position, Vector3 target, float aspect, Quaternion fallback)
    {
        var toTarget = target - position;
        if (toTarget.LengthSquared() < 1e-10f)
        {
            return fallback;
        }

        // Aim straight at the target, then turn back by the direction of the wanted screen point in view space.
        var aim = MathUtil.LookRotation(toTarget);
        var tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var screenDirection = new Vector3((ScreenX * 2f - 1f) * tanHalf * aspect, (ScreenY * 2f - 1f) * tanHalf, 1f);
        return Quaternion.Normalize(aim * Quaternion.Inverse(MathUtil.LookRotation(screenDirection)));
    }
}
