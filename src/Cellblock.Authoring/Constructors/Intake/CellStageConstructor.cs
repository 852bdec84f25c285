using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.MoneyStacks;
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
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>One stage of a cell: its beds, furnishing options and destructible objects.</summary>
public sealed class CellStageConstructor : Constructor<CellStageConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.CellPlaces = CollectArray<CellPlaceConfig>(context, Search.All);
        _config.OptionConfigs = CollectArray<VisualStageOptionConfig>(context, Search.All);
        _config.DestructibleObjectConfigs = CollectArray<DestructibleObjectConfig>(context, Search.All, owner: parentID);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildCellPlaces", _config.CellPlaces, p => p.PrefabRef);
        BuildList(context, "BuildVisualOptions", _config.OptionConfigs, o => o.PrefabRef);
        BuildList(context, "BuildDestructibleObjects", _config.DestructibleObjectConfigs, _ => context.Content.DestructibleObjectPrefabRef);
    }
}
