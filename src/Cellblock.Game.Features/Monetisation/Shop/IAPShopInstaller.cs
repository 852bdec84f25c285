using Cellblock.Engine.Scopes;
using Cellblock.Framework.Features;
using Cellblock.Game.App.UI.Counters;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>
/// The shop: the counter condition always; the card factory, the presenters and the unlocking controller only when
/// the shop's configuration enables it.
/// </summary>
public sealed class IAPShopInstaller : IFeatureInstaller
{
    public void InstallShared(ScopeBuilder builder)
    {
        builder.RegisterEntryPoint<IAPShopCounterShowCondition>().As<ICounterShowCondition>().AsSelf();
    }

    public void InstallFeature(ScopeBuilder builder)
    {
        builder.RegisterSingleton<IAPShopCardsFactory>();
        builder.RegisterTransient<IAPShopPopupPresenter>();
        builder.RegisterTransient<IAPShopHudPresenter>();
        builder.RegisterEntryPoint<IAPShopUIController>();
    }
}
