using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Engine.Scopes;
using Cellblock.Sdk;

namespace Cellblock.Game.Monetisation.Ads;

/// <summary>
/// Keeps the balances of bought (in-app) items between 0 and 1 and switches the SDK to premium once the player owns
/// an entry of the no-ads item, whatever its count. Nothing here switches premium off again.
/// </summary>
public sealed class PremiumStatusActivator : BaseDisposable, IInitializable
{
    public const string LogTag = "IAPStatusManager";

    private readonly RewardItemsMultiProperty _items;
    private readonly MonetisationRecords _content;
    private readonly IPublisherSdk _sdk;

    public PremiumStatusActivator(RewardItemsMultiProperty items, MonetisationRecords content, IPublisherSdk sdk)
    {
        _items = items;
        _content = content;
        _sdk = sdk;
    }

    public void Initialize()
    {
        AddDisposable(_items.ApplyItemChange.SubscribeWithSkip(OnItemChange));
        CheckPremiumStatus();
    }

    private void OnItemChange(string itemId, float value, Dictionary<string, string> parameters)
    {
        if (_content.RewardItems.GetRewardType(itemId) != RewardItemType.IAP)
        {
            return;
        }

        var balances = _items.ItemsBalance;
        balances.TryGetValue(itemId, out var balance);
        balances[itemId] = Math.Clamp(balance + (int)MathF.Round(value, MidpointRounding.ToEven), 0, 1);
        _items.SaveItemsCount.Notify();
        CheckPremiumStatus();
    }

    private void CheckPremiumStatus()
    {
        var noAds = _content.RewardItems.NoAdsItem;
        if (noAds is null || !_items.ItemsBalance.ContainsKey(noAds.InventoryItemID) || _sdk.IsPremium)
        {
            return;
        }

        _sdk.EnablePremium();
        CustomLogger.Log("Tessaro set to premium", LogTag);
    }
}
