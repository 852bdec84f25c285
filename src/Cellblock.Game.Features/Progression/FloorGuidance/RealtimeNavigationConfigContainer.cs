using Cellblock.Engine.Scopes;
using Cellblock.Framework.Features.Config;
using Cellblock.Framework.Json;
using Newtonsoft.Json;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>
/// The floor guidance's feature configuration. The remote record has no field for it, so its remote fetching must
/// stay off.
/// </summary>
[JsonTypeId("realtime_navigation_container")]
public sealed class RealtimeNavigationConfigContainer : FeatureConfigContainer<RealtimeNavigationConfig>
{
    public const string ConfigName = "realtime_navigation";

    public RealtimeNavigationConfigContainer()
    {
        config = new RealtimeNavigationConfig();
    }

    public RealtimeNavigationConfigContainer(RealtimeNavigationConfig settings, string navigationView = NavigationAssets.PathView)
    {
        config = settings;
        NavigationView = navigationView;
    }

    /// <summary>Asset key of the path view.</summary>
    [JsonProperty]
    public string NavigationView { get; private set; } = NavigationAssets.PathView;

    public override bool FeatureEnabled => Config.Enabled;

    public override string FeatureConfigName => ConfigName;

    public override void RegisterToContainer(ScopeBuilder builder) => builder.RegisterInstance(this);
}
