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

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>The office safe.</summary>
public sealed class SafeConstructor : Constructor<SafeConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.StagesConfigs = CollectArray<SafeStageConfig>(context, Search.All);
        _config.ActionPointConfig = CollectOptional(context, includeInactive: true, _config.ActionPointConfig);
        _config.SafeTooltipConfig = CollectOptional(context, includeInactive: true, _config.SafeTooltipConfig);
        _config.CurrencyReceiverPlace = CollectCurrencyReceiverPlace(context, _config.CurrencyReceiverPlace);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildStages", _config.StagesConfigs, StageTemplate);
        BuildSingle(context, "BuildActionPoint", _config.ActionPointConfig, _config.ActionPointConfig?.PrefabRef, RebuildPose.PositionOnly);
        BuildSingle(context, "BuildSafeTooltip", _config.SafeTooltipConfig, _config.SafeTooltipConfig?.PrefabRef, RebuildPose.PositionOnly);
        BuildPayInPoint(context, _config.CurrencyReceiverPlace);
    }
}
