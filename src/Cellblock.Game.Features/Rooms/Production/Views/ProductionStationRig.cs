using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;

namespace Cellblock.Game.Rooms.Production.Views;

/// <summary>
/// A station model's moving parts and its animator's two states: at rest, or working ("IsActive"), when the blade
/// spins and the housing hums.
/// </summary>
public sealed class ProductionStationRig : Component
{
    public Transform? Blade { get; set; }

    public Transform? Housing { get; set; }

    public Vector3 HousingRest { get; set; }

    /// <summary>Blade turns per second while working.</summary>
    public const float BladeTurns = 1.5f;

    private static readonly AnimatorPose RestPose = static (animator, in state) =>
    {
        if (animator.GetComponent<ProductionStationRig>() is { } rig && rig.Housing is { } housing)
        {
            housing.LocalPosition = rig.HousingRest;
        }
    };

    private static readonly AnimatorPose WorkPose = static (animator, in state) =>
    {
        if (animator.GetComponent<ProductionStationRig>() is not { } rig)
        {
            return;
        }

        var time = state.NormalizedTime * state.Length;
        if (rig.Blade is { } blade)
        {
            blade.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, time * BladeTurns * MathF.Tau);
        }

        if (rig.Housing is { } housing)
        {
            housing.LocalPosition = rig.HousingRest + new Vector3(0f, MathF.Sin(time * 60f) * 0.015f, 0f);
        }
    };

    private static readonly AnimatorController SharedController = BuildController();

    /// <summary>One definition for every station: an animator keeps its own state and parameters.</summary>
    public static AnimatorController Controller => SharedController;

    public static AnimatorController BuildController()
    {
        var controller = new AnimatorController("ProductionStation").AddBool(ProductionStationStageView.ANIMATOR_STATE_ID);
        var rest = controller.AddState("Rest", 1f);
        rest.Pose = RestPose;
        var work = controller.AddState("Working", 4f);
        work.Pose = WorkPose;
        rest.AddTransition(work).WhenTrue(ProductionStationStageView.ANIMATOR_STATE_ID);
        work.AddTransition(rest).WhenFalse(ProductionStationStageView.ANIMATOR_STATE_ID);
        return controller;
    }
}
