using Cellblock.Framework.Disposables;
using Cellblock.Game.Monetisation.InstantOffers;

namespace Cellblock.Game.Monetisation;

/// <summary>The level-wide monetisation state: the instant-offer controller once built.</summary>
public sealed class MonetisationBundle : BaseDisposable
{
    /// <summary>Owned by the level, not by the bundle.</summary>
    public InstantOfferCreatorEntity? InstantOffers { get; set; }
}
