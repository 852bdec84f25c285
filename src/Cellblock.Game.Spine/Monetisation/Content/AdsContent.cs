using Cellblock.Sdk.Remote;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Monetisation.Content;

/// <summary>The inactivity interstitial delay and the hard-currency alternative to a rewarded advertisement.</summary>
public sealed class AdsContent
{
    /// <summary>Idle seconds after which the inactivity checker asks for an interstitial.</summary>
    public int ShowAdOnInactivityTime;

    /// <summary>Hard currency a rewarded button offers instead of watching.</summary>
    public int RwHardPrice;
    public InventoryItem HardCurrencyItem = null!;

    public void OverrideByRemote(TessaroGameConfig config)
    {
        ShowAdOnInactivityTime = config.ShowAdOnInactivityTime;
        RwHardPrice = config.RwHardPrice;
    }
}
