/*
 * Bakes a cell and its parts into one record and rebuilds them from it. The release marker is
 * handled first in both directions, then the parts follow. If that marker is empty, a bake stores
 * zero with an error, while a rebuild throws before any part is built.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.Camera;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>A cell: its stages, pay-in point, camera zone, exit queues, cleaning sign and its own cleaning points.</summary>
public sealed class CellConstructor : Constructor<CellConfig>
{
    [Anchor]
#pragma warning disable IDE1006 // named by the data it is read from
    private SceneNode? PlaceForReleasePrisoner = null;
#pragma warning restore IDE1006

    protected override void BakeAnchors(BakeContext context) =>
        _config.PlaceForReleasePrisoner = AnchorPosition(context, PlaceForReleasePrisoner, nameof(PlaceForReleasePrisoner));

    protected override void Collect(BakeContext context, string? parentID)
    {
        // The stages receive the cell's ID as parentID and pass it to their destructible objects.
        _config.CellStages = CollectArray<CellStageConfig>(context, Search.All, owner: _config.ID);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
        // An inactive camera zone does not count: the field becomes null with an error, and a
        // later rebuild reports the step as failed.
        _config.CameraViewChanger = CollectRequired<CameraViewChangerConfig>(context, includeInactive: false, nameof(CellConfig.CameraViewChanger));
        _config.Queues = CollectArray<QueueConfig>(context, Search.All);
        // Without an active sign the field keeps its earlier record, so removing the sign from the
        // scene does not clear it.
        _config.CleaningSignConfig = CollectOptional(context, includeInactive: false, _config.CleaningSignConfig);

        // The cell's own spots; the places bake theirs.
        _config.CleaningPoints = CollectArray<CleaningPointConfig>(context, Search.Direct);
    }

    protected override void Restore(CellConfig previous) =>
        RestorePosition(PlaceForReleasePrisoner, nameof(PlaceForReleasePrisoner), _config.PlaceForReleasePrisoner);

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.CellStages, StageTemplate);
        BuildPayInPoint(context, _config.CurrencyReceiverPlace);
        BuildSingle(context, "BuildCameraViewChanger", _config.CameraViewChanger, _config.CameraViewChanger?.PrefabRef);
        BuildList(context, "BuildQueues", _config.Queues, q => q.PrefabRef);
        BuildList(context, "BuildCleaningPoints", _config.CleaningPoints, c => c.PrefabRef);
        // The sign is optional, and BuildSingle would report a null record as a failure.
        if (_config.CleaningSignConfig is { } sign)
        {
            BuildSingle(context, "BuildCleaningSignAsync", sign, sign.PrefabRef);
        }
    }
}
