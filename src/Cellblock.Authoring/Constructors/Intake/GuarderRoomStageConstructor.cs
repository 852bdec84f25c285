/*
 * Bakes the furnishing and destructible objects of one guards room stage, inactive ones included,
 * and rebuilds them.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Intake.GuardsRoom;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>One stage of the guards room: its furnishing options and destructible objects.</summary>
public sealed class GuarderRoomStageConstructor : Constructor<GuarderRoomStageConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.OptionConfigs = CollectArray<VisualStageOptionConfig>(context, Search.All);
        // The stage forwards the parentID it was given, so objects baked through the room carry
        // the room's ID as owner, not the stage's.
        _config.DestructibleObjectConfigs = CollectArray<DestructibleObjectConfig>(context, Search.All, owner: parentID);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildVisualOptions", _config.OptionConfigs, o => o.PrefabRef);
        BuildList(context, "BuildDestructibleObjects", _config.DestructibleObjectConfigs, _ => context.Content.DestructibleObjectPrefabRef);
    }
}
