using Cellblock.Engine.Scopes;
using Cellblock.Framework.Assets;

namespace Cellblock.Framework.Features.Config;

/// <summary>A feature's configuration asset: its settings record, which a remote copy may replace at start.</summary>
public abstract class FeatureConfigContainer : DataAsset
{
    /// <summary>Whether a remote copy may replace the shipped settings; set with the asset.</summary>
    public bool FetchRemote { get; init; }

    public abstract bool FeatureEnabled { get; }

    /// <summary>The settings record type the remote JSON is read into.</summary>
    public abstract Type ConfigType { get; }

    /// <summary>The field of the remote configuration that carries this container's JSON.</summary>
    public abstract string FeatureConfigName { get; }

    public abstract void SetRemoteConfig(object? config);

    /// <summary>Registers the container itself, as an instance under its own type.</summary>
    public abstract void RegisterToContainer(ScopeBuilder builder);

    public abstract object GetConfigAsObject();
}
