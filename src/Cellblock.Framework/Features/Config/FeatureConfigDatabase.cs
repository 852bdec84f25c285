using Cellblock.Framework.Assets;

namespace Cellblock.Framework.Features.Config;

/// <summary>Every feature configuration of the game, one element each.</summary>
public sealed class FeatureConfigDatabase : DataAsset
{
    public FeatureConfigContainer[] Configs { get; set; } = Array.Empty<FeatureConfigContainer>();
}
