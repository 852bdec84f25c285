using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Monetisation.Content;

/// <summary>Instant offers: unlock, timers, price multiplier, placement and views.</summary>
public sealed class InstantOfferContent
{
    public const string RemoteReportPrefix = "Exception deserializing instant offer config: ";

    /// <summary>The remote form of the timers and the multiplier.</summary>
    public sealed class InstantOfferRemoteData
    {
        [RemoteMinimum(0)]
        public float TimeBeforeSpawnInstantOffer;
        [RemoteMinimum(0)]
        public float TimeBeforeSpawnStaticInstantOffer;
        [RemoteMinimum(0)]
        public float TimeBeforeRespawnInstantOffer;
        [RemoteMinimum(0)]
        public float PriceMultiplier;
    }

    /// <summary>Instant offers start once it is fulfilled.</summary>
    public UpgradeCondition UnlockCondition = new();

    /// <summary>Seconds before the first moving offer.</summary>
    public float TimeBeforeSpawnInstantOffer;

    /// <summary>Seconds before the first offer at a fixed place.</summary>
    public float TimeBeforeSpawnStaticInstantOffer;

    /// <summary>Seconds before a moving offer comes again.</summary>
    public float TimeBeforeRespawnInstantOffer;

    /// <summary>Turns the price base of an offer into its reward.</summary>
    public float PriceMultiplier;

    /// <summary>Advertisement placement of the offer popup.</summary>
    public string Placement = string.Empty;

    /// <summary>The offer's action point in the level.</summary>
    public AssetReference PrefabRef = AssetReference.Empty;

    /// <summary>Marker of a fixed offer place.</summary>
    public AssetReference PlaceForPlacementPrefabRef = AssetReference.Empty;

    /// <summary>The offer popup.</summary>
    public AssetReference UIPrefabRef = AssetReference.Empty;

    /// <summary>Takes all four remote values together; a member missing from the text sets its field to 0.</summary>
    public void OverrideByRemote(string? instantOfferData)
    {
        try
        {
            var remote = RemoteJson.ReadRequired<InstantOfferRemoteData>(instantOfferData);
            TimeBeforeSpawnInstantOffer = remote.TimeBeforeSpawnInstantOffer;
            TimeBeforeSpawnStaticInstantOffer = remote.TimeBeforeSpawnStaticInstantOffer;
            TimeBeforeRespawnInstantOffer = remote.TimeBeforeRespawnInstantOffer;
            PriceMultiplier = remote.PriceMultiplier;
        }
        catch (Exception exception)
        {
            RemoteJson.Report(RemoteReportPrefix, exception);
        }
    }
}
