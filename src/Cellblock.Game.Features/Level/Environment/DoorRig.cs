/*
 * Turns the door's leaves for the animator: each pose computes an angle, and Swing applies it to
 * both leaves in opposite directions. The leaves must be assigned first, which
 * LevelEnvironmentPrefab does when it builds the door.
 */
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Level.Environment;

/// <summary>The entrance door's leaves and the poses its animator plays on them.</summary>
public sealed class DoorRig : Component
{
    public const float OpenAngle = 95f;

    public Transform? LeftLeaf { get; set; }

    public Transform? RightLeaf { get; set; }

    public static readonly AnimatorPose ClosedPose = static (animator, in state) => Swing(animator, 0f);

    /// <summary>
    /// The clamp stops the leaves at 95 degrees; halfway through the state they stand at 47.5.
    /// </summary>
    public static readonly AnimatorPose OpenPose = static (animator, in state) =>
        Swing(animator, OpenAngle * MathUtil.Clamp01(state.NormalizedTime));

    private static void Swing(Animator animator, float angle)
    {
        // If the rig or either leaf is missing, the pose does nothing.
        if (animator.GetComponent<DoorRig>() is { LeftLeaf: { } left, RightLeaf: { } right })
        {
            left.LocalRotation = MathUtil.Euler(0f, -angle, 0f);
            right.LocalRotation = MathUtil.Euler(0f, angle, 0f);
        }
    }
}
