using Cellblock.Framework.Features.Config;

namespace Cellblock.Framework.Features;

/// <summary>Enabled as the feature configuration says at the time of reading (after any remote copy was applied).</summary>
public sealed class FeatureConfigActivationRule<TConfig> : IFeatureActivationRule
    where TConfig : FeatureConfigContainer
{
    private readonly TConfig _config;

    public FeatureConfigActivationRule(TConfig config)
    {
        _config = config;
    }

    public bool IsEnabled => _config.FeatureEnabled;
}
