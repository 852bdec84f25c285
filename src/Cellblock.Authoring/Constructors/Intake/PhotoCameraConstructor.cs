/*
 * Bakes the three markers of a photo camera and its action point, and rebuilds them from the
 * record. Markers come first in both directions, and the action point is a child created
 * afterwards from its own template.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level.ActionPoints;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>A registration photo camera.</summary>
public sealed class PhotoCameraConstructor : Constructor<PhotoCameraConfig>
{
    [Anchor]
    private SceneNode? _prisonerInteractionPosition = null;

    [Anchor]
    private SceneNode? _registratorInteractionPosition = null;

    [Anchor]
    private SceneNode? _photoCameraIndicatorPosition = null;

    /// <summary>
    /// Each empty marker is reported separately and stored as zero, so three empty markers give
    /// three errors and the bake still goes on.
    /// </summary>
    protected override void BakeAnchors(BakeContext context)
    {
        _config.PrisonerInteractionPosition = AnchorPosition(context, _prisonerInteractionPosition, nameof(_prisonerInteractionPosition));
        _config.RegistratorInteractionPosition = AnchorPosition(context, _registratorInteractionPosition, nameof(_registratorInteractionPosition));
        _config.PhotoCameraIndicatorPosition = AnchorPosition(context, _photoCameraIndicatorPosition, nameof(_photoCameraIndicatorPosition));
    }

    protected override void Collect(BakeContext context, string? parentID) =>
        _config.ActionPointConfig = CollectRequired<ActionPointConfig>(context, includeInactive: true, nameof(PhotoCameraConfig.ActionPointConfig));

    /// <summary>
    /// The first empty marker throws, so later markers stay where they are and the action point is
    /// not built.
    /// </summary>
    protected override void Restore(PhotoCameraConfig previous)
    {
        RestorePosition(_prisonerInteractionPosition, nameof(_prisonerInteractionPosition), _config.PrisonerInteractionPosition);
        RestorePosition(_registratorInteractionPosition, nameof(_registratorInteractionPosition), _config.RegistratorInteractionPosition);
        RestorePosition(_photoCameraIndicatorPosition, nameof(_photoCameraIndicatorPosition), _config.PhotoCameraIndicatorPosition);
    }

    /// <summary>
    /// Only the recorded position is used for the action point. A null record, left by a bake that
    /// found none, is reported as a failed step.
    /// </summary>
    protected override void BuildSteps(RebuildContext context) =>
        BuildSingle(context, "BuildActionPoint", _config.ActionPointConfig, _config.ActionPointConfig?.PrefabRef, RebuildPose.PositionOnly);
}
