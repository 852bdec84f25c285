using Cellblock.Game.App.Content.Loading;
using Cellblock.Sdk.Haptics;
using Cellblock.Sdk;
using Cellblock.Sdk.Online;
using Cellblock.Sdk.Purchases;

namespace Cellblock.Game.App.Startup;

/// <summary>What a boot may be given instead of the shipped defaults.</summary>
public sealed record GameBootOptions
{
    /// <summary>The content to run (loaded and checked); null loads the shipped content folder.</summary>
    public LoadedContent? Content { get; init; }

    /// <summary>A remote game configuration file to use instead of the content's one.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>The device's haptics; null uses the logged stand-in.</summary>
    public IHapticsDevice? Haptics { get; init; }

    /// <summary>The online services; null uses the local ones.</summary>
    public IOnlineServices? OnlineServices { get; init; }

    /// <summary>Makes the store the shop buys through, given the started SDK; null refuses every purchase.</summary>
    public Func<LocalPublisherSdk, IPurchaseService>? Purchases { get; init; }
}
