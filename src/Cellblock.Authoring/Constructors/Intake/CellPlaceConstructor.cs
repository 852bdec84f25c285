/*
 * Bakes a bed's lying pose, cleaning points, lamps and send-prisoner point, and rebuilds them from
 * the record. Unlike most markers here, the lying marker stores a rotation as well as a position,
 * and Restore puts both back before BuildSteps creates the children.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Level.ActionPoints;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>A bed: where the prisoner lies, the spots to clean after a release, its lamps and its send-prisoner point.</summary>
public sealed class CellPlaceConstructor : Constructor<CellPlaceConfig>
{
    [Anchor]
    private SceneNode? _prisonerInteractionPosition = null;

    protected override void BakeAnchors(BakeContext context)
    {
        (_config.PrisonerInteractionPosition, _config.PrisonerInteractionRotation) = AnchorPose(context, _prisonerInteractionPosition, nameof(_prisonerInteractionPosition));
    }

    /// <summary>
    /// Direct matters for the action point: every cleaning point below the bed has an action point
    /// of its own, and a wider search could pick one of those instead.
    /// </summary>
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.CleaningPoints = CollectArray<CleaningPointConfig>(context, Search.All);
        _config.LampIndicators = CollectArray<CellPlaceLampIndicatorConfig>(context, Search.All);

        // The last action point directly below the bed, inactive included; none clears the field.
        var sendPoint = Find<ActionPointConfig>(Search.Direct).LastOrDefault();
        _config.SendPrisonerActionPointConfig = sendPoint is null ? null : sendPoint.Bake(context, null);
    }

    protected override void Restore(CellPlaceConfig previous)
    {
        RestorePose(_prisonerInteractionPosition, nameof(_prisonerInteractionPosition), _config.PrisonerInteractionPosition, _config.PrisonerInteractionRotation);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildCleaningPoints", _config.CleaningPoints, c => c.PrefabRef);
        BuildList(context, "BuildLampIndicators", _config.LampIndicators, l => l.PrefabRef);
        // A null send point is reported as a failed step. When present, it is placed without its
        // recorded rotation.
        BuildSingle(context, "BuildActionPoint", _config.SendPrisonerActionPointConfig, _config.SendPrisonerActionPointConfig?.PrefabRef, RebuildPose.PositionOnly);
    }
}
