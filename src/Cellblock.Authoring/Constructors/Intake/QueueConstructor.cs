/*
 * Bakes a queue by collecting its position records into the config, and rebuilds it by passing
 * that same array to BuildList, where each record names its own prefab.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Intake.Queues;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>A queue with its positions.</summary>
public sealed class QueueConstructor : Constructor<QueueConfig>
{
    protected override void Collect(BakeContext context, string? parentID) =>
        _config.QueuePositions = CollectArray<QueuePositionConfig>(context, Search.All);

    protected override void BuildSteps(RebuildContext context) =>
        BuildList(context, "BuildQueues", _config.QueuePositions, p => p.PrefabRef);
}
