/*
 * Bakes and rebuilds an action point's indicator, with both directions governed by the flag in the
 * record.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Level.ActionPoints;

namespace Cellblock.Authoring.Constructors.Level;

/// <summary>A hold-to-interact point; its indicator is baked only while the record asks for one.</summary>
public sealed class ActionPointConstructor : Constructor<ActionPointConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        // With the flag off the field is left as it was, not cleared, so BuildSteps must test the
        // flag again as well as the record.
        if (_config.IsNeedToIndicator)
        {
            _config.ActionPointIndicatorConfig = CollectRequired<ActionPointIndicatorConfig>(context, includeInactive: true, nameof(ActionPointConfig.ActionPointIndicatorConfig));
        }
    }

    protected override void BuildSteps(RebuildContext context)
    {
        // A null indicator skips the step without an error.
        if (_config.IsNeedToIndicator && _config.ActionPointIndicatorConfig is { } indicator)
        {
            BuildSingle(context, "BuildIndicator", indicator, indicator.PrefabRef);
        }
    }
}
