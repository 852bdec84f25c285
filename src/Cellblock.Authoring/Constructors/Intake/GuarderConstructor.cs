/*
 * Bakes a guard's action point and rebuilds it from the record.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Level.ActionPoints;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>A guard at its post.</summary>
public sealed class GuarderConstructor : Constructor<GuarderConfig>
{
    /// <summary>
    /// With no action point below, the earlier record stays in place. If that is null too, the
    /// rebuild reports a failed step.
    /// </summary>
    protected override void Collect(BakeContext context, string? parentID) =>
        _config.ActionPointConfig = CollectOptional(context, includeInactive: true, _config.ActionPointConfig);

    protected override void BuildSteps(RebuildContext context) =>
        BuildSingle(context, "BuildActionPoint", _config.ActionPointConfig, _config.ActionPointConfig?.PrefabRef, RebuildPose.PositionOnly);
}
