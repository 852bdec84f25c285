using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Level.Npc;

/// <summary>A character model's moving parts (the avatar's, a worker's) and the procedural poses its animator plays on them.</summary>
public sealed class AvatarRig : Component
{
    /// <summary>The animator's speed parameter the walk pose follows; the avatar's and every walker's driver set it.</summary>
    public static readonly int Speed = Animator.StringToHash("Speed");

    public Transform? Body { get; set; }

    public Transform? LeftArm { get; set; }

    public Transform? RightArm { get; set; }

    public static readonly AnimatorPose IdlePose = static (animator, in state) =>
    {
        if (animator.GetComponent<AvatarRig>() is { Body: { } body })
        {
            body.LocalPosition = new Vector3(0f, MathF.Sin(state.NormalizedTime * MathF.Tau) * 0.015f, 0f);
            body.LocalRotation = Quaternion.Identity;
        }
    };

    public static readonly AnimatorPose WalkPose = static (animator, in state) =>
    {
        if (animator.GetComponent<AvatarRig>() is { Body: { } body })
        {
            // Two steps a cycle: the body rises on each and leans into the walk.
            var phase = state.NormalizedTime * MathF.Tau;
            body.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(phase)) * 0.09f, 0f);
            body.LocalRotation = MathUtil.Euler(6f, 0f, MathF.Sin(phase) * 4f);
        }
    };

    public static readonly AnimatorPose FreeArmsPose = static (animator, in state) =>
    {
        if (animator.GetComponent<AvatarRig>() is { LeftArm: { } left, RightArm: { } right })
        {
            var moving = animator.GetFloat(Speed) > WalkThreshold;
            var swing = moving ? MathF.Sin(state.NormalizedTime * MathF.Tau) * 35f : 0f;
            left.LocalRotation = MathUtil.Euler(swing, 0f, 0f);
            right.LocalRotation = MathUtil.Euler(-swing, 0f, 0f);
        }
    };

    public static readonly AnimatorPose CarryArmsPose = static (animator, in state) =>
    {
        if (animator.GetComponent<AvatarRig>() is { LeftArm: { } left, RightArm: { } right })
        {
            left.LocalRotation = MathUtil.Euler(-80f, 0f, 0f);
            right.LocalRotation = MathUtil.Euler(-80f, 0f, 0f);
        }
    };

    public static readonly AnimatorPose SwingArmsPose = static (animator, in state) =>
    {
        if (animator.GetComponent<AvatarRig>() is { LeftArm: { } left, RightArm: { } right })
        {
            // Up and over, then back: the hit lands at the middle of the clip.
            var angle = -150f + MathF.Sin(state.NormalizedTime * MathF.PI) * 120f;
            right.LocalRotation = MathUtil.Euler(angle, 0f, 0f);
            left.LocalRotation = MathUtil.Euler(-20f, 0f, 0f);
        }
    };

    /// <summary>A shoulder pivot with the arm hanging from it, so turning the pivot swings the arm.</summary>
    public static Transform Arm(Transform body, string name, float side, Color color)
    {
        var shoulder = new SceneObject(name, body);
        shoulder.Transform.LocalPosition = new Vector3(side, 1.0f, 0f);
        ShapeRenderer.Create(shoulder, ShapeKind.Capsule, new Vector3(0.18f, 0.55f, 0.18f), color, new Vector3(0f, -0.25f, 0f));
        return shoulder.Transform;
    }

    /// <summary>The speed above which the avatar walks rather than stands.</summary>
    public const float WalkThreshold = 0.3f;
}
