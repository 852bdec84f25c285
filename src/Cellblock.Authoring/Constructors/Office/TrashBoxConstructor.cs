/*
 * Bakes a trash box's item receiver into its config and rebuilds it from there.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Office.TrashBoxes;

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>A trash box.</summary>
public sealed class TrashBoxConstructor : Constructor<TrashBoxConfig>
{
    protected override void Collect(BakeContext context, string? parentID) =>
        _config.ItemReceiverConfig = CollectRequired<ItemReceiverConfig>(context, includeInactive: true, nameof(TrashBoxConfig.ItemReceiverConfig));

    /// <summary>
    /// The receiver's prefab is taken from the shared content, not from the record as with most
    /// other parts.
    /// </summary>
    protected override void BuildSteps(RebuildContext context) =>
        BuildSingle(context, "BuildItemReceiver", _config.ItemReceiverConfig, context.Content.ItemReceiverRef);
}
