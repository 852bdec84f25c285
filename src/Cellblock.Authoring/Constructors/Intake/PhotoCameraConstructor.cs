using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Intake.Cleaners;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.GuardsRoom;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.OfficeRooms;
using Cellblock.Game.Office.Safe;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.TrashBoxes;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Rooms.Supply;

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

    protected override void BakeAnchors(BakeContext context)
    {
        _config.PrisonerInteractionPosition = AnchorPosition(context, _prisonerInteractionPosition, nameof(_prisonerInteractionPosition));
        _config.RegistratorInteractionPosition = AnchorPosition(context, _registratorInteractionPosition, nameof(_registratorInteractionPosition));
        _config.PhotoCameraIndicatorPosition = AnchorPosition(context, _photoCameraIndicatorPosition, nameof(_photoCameraIndicatorPosition));
    }

    protected override void Collect(BakeContext context, string? parentID) =>
        _config.ActionPointConfig = CollectRequired<ActionPointConfig>(context, includeInactive: true, nameof(PhotoCameraConfig.ActionPointConfig));

    protected override void Restore(PhotoCameraConfig previous)
    {
        RestorePosition(_prisonerInteractionPosition, nameof(_prisonerInteractionPosition), _config.PrisonerInteractionPosition);
        RestorePosition(_registratorInteractionPosition, nameof(_registratorInteractionPosition), _config.RegistratorInteractionPosition);
        RestorePosition(_photoCameraIndicatorPosition, nameof(_photoCameraIndicatorPosition), _config.PhotoCameraIndicatorPosition);
    }

    protected override void BuildSteps(RebuildContext context) =>
        BuildSingle(context, "BuildActionPoint", _config.ActionPointConfig, _config.ActionPointConfig?.PrefabRef, RebuildPose.PositionOnly);
}
