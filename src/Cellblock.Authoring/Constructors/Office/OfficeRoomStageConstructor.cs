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

/// <summary>One stage of the office room.</summary>
public sealed class OfficeRoomStageConstructor : Constructor<OfficeRoomStageConfig>
{
    protected override void Collect(BakeContext context, string? parentID) =>
        _config.DestructibleObjectConfigs = CollectArray<DestructibleObjectConfig>(context, Search.All, owner: parentID);

    protected override void BuildSteps(RebuildContext context) =>
        BuildList(context, "BuildDestructibleObjects", _config.DestructibleObjectConfigs, _ => context.Content.DestructibleObjectPrefabRef);
}
