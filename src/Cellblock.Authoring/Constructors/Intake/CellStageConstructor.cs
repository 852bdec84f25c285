/*
 * Bakes the contents of one cell stage at any depth, inactive objects included, and rebuilds them
 * from the record.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>One stage of a cell: its beds, furnishing options and destructible objects.</summary>
public sealed class CellStageConstructor : Constructor<CellStageConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.CellPlaces = CollectArray<CellPlaceConfig>(context, Search.All);
        _config.OptionConfigs = CollectArray<VisualStageOptionConfig>(context, Search.All);
        // The owner is the parentID this stage was given, which is the cell's ID when the cell
        // bakes it.
        _config.DestructibleObjectConfigs = CollectArray<DestructibleObjectConfig>(context, Search.All, owner: parentID);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildCellPlaces", _config.CellPlaces, p => p.PrefabRef);
        BuildList(context, "BuildVisualOptions", _config.OptionConfigs, o => o.PrefabRef);
        // Beds and options name their own templates; destructible objects share the one from the
        // content.
        BuildList(context, "BuildDestructibleObjects", _config.DestructibleObjectConfigs, _ => context.Content.DestructibleObjectPrefabRef);
    }
}
