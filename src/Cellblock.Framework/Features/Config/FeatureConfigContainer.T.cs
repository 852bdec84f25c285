using Cellblock.Framework.Assets;
using Newtonsoft.Json;

namespace Cellblock.Framework.Features.Config;

/// <summary>A feature configuration with settings of type <typeparamref name="T"/>.</summary>
public abstract class FeatureConfigContainer<T> : FeatureConfigContainer
    where T : DataAsset
{
    /// <summary>The shipped settings.</summary>
    [JsonProperty("config")]
    protected T config = null!;

    private T? _remoteConfig;

    /// <summary>The remote settings when remote fetching is on and a copy was set, else the shipped ones.</summary>
    public T Config => FetchRemote && _remoteConfig is not null ? _remoteConfig : config;

    public override Type ConfigType => typeof(T);

    public override object GetConfigAsObject() => Config;

    /// <summary>Stores the remote settings (null clears them); refused while remote fetching is off.</summary>
    public override void SetRemoteConfig(object? config)
    {
        if (!FetchRemote)
        {
            throw new InvalidOperationException("[configs] Remote config fetching is disabled");
        }

        _remoteConfig = (T?)config;
    }
}
