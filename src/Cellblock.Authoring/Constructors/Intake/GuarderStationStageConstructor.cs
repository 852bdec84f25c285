/*
 * Bakes the guards of one station stage and rebuilds them with a skin from the content.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Intake.Guards;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>One stage of a guard station: the guards it hires.</summary>
public sealed class GuarderStationStageConstructor : Constructor<GuarderStationStageConfig>
{
    protected override void Collect(BakeContext context, string? parentID) =>
        _config.GuarderConfigs = CollectArray<GuarderConfig>(context, Search.All);

    protected override void BuildSteps(RebuildContext context)
    {
        var skins = context.Content.GuardersSkins;
        // An empty skin list leaves no template to use. That is reported only if there are guards
        // to build; a stage without guards simply ends.
        if (skins.Count == 0)
        {
            if (_config.GuarderConfigs.Length > 0)
            {
                context.Fail(Node, "BuildGuarders", "the guards content lists no skin");
            }

            return;
        }

        // Every guard gets the first skin.
        BuildList(context, "BuildGuarders", _config.GuarderConfigs, _ => skins[0]);
    }
}
