/*
 * Drives the shop's entry points from the saved feature set and the zones' stage levels.
 * Initialize resolves the popup presenter, then tries the HUD one; if the feature is still locked,
 * it tests the config's condition and either unlocks at once or listens for stage changes. Each
 * change runs the same check again until it passes, which stores the unlock, ends the listening
 * and makes the HUD presenter.
 */
using Cellblock.Game.Core.Shared;
using Cellblock.Engine.Scopes;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Monetisation.Content;
using R3;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>
/// Makes the shop's popup presenter at once and its HUD button once the shop is unlocked: by the saved unlock, or
/// when the stage its condition names reaches its level.
/// </summary>
public sealed class IAPShopUIController : IInitializable, IDisposable
{
    private readonly IScopeResolver _resolver;
    private readonly FeaturesProperties _features;
    private readonly IAPShopContentContainer _shop;
    private readonly ZonesProperties _zones;
    private readonly List<IDisposable> _subscriptions = new();

    public IAPShopUIController(IScopeResolver resolver, FeaturesProperties features, IAPShopContentContainer shop, ZonesProperties zones)
    {
        _resolver = resolver;
        _features = features;
        _shop = shop;
        _zones = zones;
    }

    public IAPShopPopupPresenter? PopupPresenter { get; private set; }

    public IAPShopHudPresenter? HudPresenter { get; private set; }

    public void Initialize()
    {
        CreatePopupPresenter();
        if (!TryCreateHudPresenter())
        {
            CheckUnlockCondition();
        }
    }

    public void CreatePopupPresenter()
    {
        PopupPresenter = _resolver.Resolve<IAPShopPopupPresenter>();
        PopupPresenter.Initialize();
    }

    /// <summary>
    /// Returns whether a HUD presenter exists after the call, so repeated calls keep the first one;
    /// false means the feature is still locked.
    /// </summary>
    public bool TryCreateHudPresenter()
    {
        if (HudPresenter is not null || !_features.UnlockedFeatureTypes.Contains(FeatureType.IAPShop))
        {
            return HudPresenter is not null;
        }

        HudPresenter = _resolver.Resolve<IAPShopHudPresenter>();
        HudPresenter.Initialize();
        return true;
    }

    public void CheckUnlockCondition()
    {
        if (IsConditionFulfilled())
        {
            // The unlock has to come first, because TryCreateHudPresenter reads the same feature
            // set and would refuse otherwise.
            UnlockFeature();
            DisposeSubscriptions();
            TryCreateHudPresenter();
            return;
        }

        // Both subscriptions call back into this method, so the count check keeps a failed recheck
        // from adding another pair.
        if (_subscriptions.Count == 0)
        {
            _subscriptions.Add(_zones.UpgradablesStages.ObserveReplace().Subscribe(this, static (_, c) => c.CheckUnlockCondition()));
            _subscriptions.Add(_zones.UpgradablesStages.ObserveAdd().Subscribe(this, static (_, c) => c.CheckUnlockCondition()));
        }
    }

    public bool IsConditionFulfilled()
    {
        var condition = _shop.Config.ButtonsShowCondition;
        if (condition is null || condition.UpgradeType != UpgradeCondition.Type.Stage || string.IsNullOrEmpty(condition.ID))
        {
            return true;
        }

        // A stage with no entry yet counts as not reached. With Level 3, a stored 2 fails and a
        // replacement by 3 passes.
        return _zones.UpgradablesStages.TryGetValue(condition.ID, out var stage) && stage >= condition.Level;
    }

    public void UnlockFeature()
    {
        if (!_features.UnlockedFeatureTypes.Contains(FeatureType.IAPShop))
        {
            _features.UnlockedFeatureTypes.Add(FeatureType.IAPShop);
        }
    }

    private void DisposeSubscriptions()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
    }

    public void Dispose()
    {
        // Subscriptions end before the presenters, so a later stage change cannot create a new HUD
        // presenter.
        DisposeSubscriptions();
        HudPresenter?.Dispose();
        PopupPresenter?.Dispose();
        HudPresenter = null;
        PopupPresenter = null;
    }
}
