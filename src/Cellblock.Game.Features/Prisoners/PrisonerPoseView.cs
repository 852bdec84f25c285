using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Prisoners;

/// <summary>
/// Poses the prisoner's figure from its animator, so a player tells from the floor what it does: it lies in its
/// bed while resting, sways under steam in a shower, sits lower at a canteen table, bobs while training, leans into
/// a production station's work and bounces a little as it walks. It only reads the animator and moves the figure.
/// </summary>
public sealed class PrisonerPoseView : Component
{
    public const float LyingHeight = 0.8f;
    public const float SittingDrop = 0.28f;

    private static readonly int Speed = Animator.StringToHash(PrisonerAnimationPM.SPEED);
    private static readonly int Resting = Animator.StringToHash(PrisonerAnimationPM.IS_RESTING);
    private static readonly int Shower = Animator.StringToHash(PrisonerAnimationPM.IS_TAKING_SHOWER);
    private static readonly int Eating = Animator.StringToHash(PrisonerAnimationPM.IS_EATING);
    private static readonly int Production = Animator.StringToHash(PrisonerAnimationPM.WORKING_ON_PRODUCTION);
    private static readonly int[] Training =
    {
        Animator.StringToHash(PrisonerAnimationPM.IS_TRAINING_BENCH),
        Animator.StringToHash(PrisonerAnimationPM.IS_TRAINING_BOARDS),
        Animator.StringToHash(PrisonerAnimationPM.IS_TRAINING_HOOP),
        Animator.StringToHash(PrisonerAnimationPM.IS_TRAINING_BAR),
    };

    private float _time;

    public Animator? Animator { get; set; }

    /// <summary>The figure the pose moves (a child of the root the mover moves).</summary>
    public Transform? Body { get; set; }

    /// <summary>The puff over the head while showering.</summary>
    public SceneObject? Steam { get; set; }

    public PrisonerPose Pose { get; private set; }

    /// <summary>The pose of an animator's parameters; an activity wins over the walk.</summary>
    public static PrisonerPose Read(Animator animator)
    {
        if (animator.GetBool(Resting))
        {
            return PrisonerPose.Lying;
        }

        if (animator.GetBool(Shower))
        {
            return PrisonerPose.Showering;
        }

        if (animator.GetBool(Eating))
        {
            return PrisonerPose.Sitting;
        }

        foreach (var training in Training)
        {
            if (animator.GetBool(training))
            {
                return PrisonerPose.Training;
            }
        }

        if (animator.GetBool(Production))
        {
            return PrisonerPose.Working;
        }

        return animator.GetFloat(Speed) > 0.05f ? PrisonerPose.Walking : PrisonerPose.Standing;
    }

    protected override void Update()
    {
        if (Animator is not { } animator || Body is not { } body)
        {
            return;
        }

        _time += Host.Time.DeltaTime;
        Pose = Read(animator);
        var wave = MathF.Sin(_time * MathF.Tau * 2f);
        var (position, euler) = Pose switch
        {
            // A resting prisoner faces out of its bed, so it lies back: the head goes behind it, onto the pillow.
            PrisonerPose.Lying => (new Vector3(0f, LyingHeight, 0.7f), new Vector3(-90f, 0f, 0f)),
            PrisonerPose.Showering => (Vector3.Zero, new Vector3(0f, 0f, 6f * wave)),
            PrisonerPose.Sitting => (new Vector3(0f, -SittingDrop, 0f), new Vector3(8f + 4f * MathF.Max(0f, wave), 0f, 0f)),
            PrisonerPose.Training => (new Vector3(0f, 0.15f * MathF.Abs(wave), 0f), Vector3.Zero),
            PrisonerPose.Working => (new Vector3(0f, 0.04f * MathF.Abs(wave), 0.1f), new Vector3(20f, 0f, 0f)),
            PrisonerPose.Walking => (new Vector3(0f, 0.06f * MathF.Abs(MathF.Sin(_time * 9f)) * MathF.Min(1f, animator.GetFloat(Speed)), 0f), Vector3.Zero),
            _ => (Vector3.Zero, Vector3.Zero),
        };
        body.LocalPosition = position;
        body.LocalEulerAngles = euler;
        if (Steam is { } steam && steam.ActiveSelf != (Pose == PrisonerPose.Showering))
        {
            steam.SetActive(Pose == PrisonerPose.Showering);
        }
    }
}
