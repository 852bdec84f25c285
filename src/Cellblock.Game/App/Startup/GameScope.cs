using Cellblock.Engine.Scopes;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.App.Game;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.Haptics;
using Cellblock.Game.App.Sound;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Monetisation.RewardClaim;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Monetisation.Shop;
using Cellblock.Framework.Features;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.Startup;

/// <summary>
/// The game's scope, created by <see cref="GameEntry"/> when the start-up sequence has finished: the game-wide
/// bundles, the game message pipe, and the entry points ending with the game entity, which builds the game.
/// </summary>
public sealed class GameScope : LifetimeScope
{
    protected override void Configure(ScopeBuilder builder)
    {
        UIInstaller.Install(builder);
        RegisterReactiveProperties(builder);
        RegisterMessagePipe(builder);
        builder.RegisterSingleton<UICountersCustomShowConditionController>();
        builder.RegisterSingleton<UICountersFactory>();
        InstallFeatures(builder);

        // The locator comes first, so it is set before any later entry point runs; the game entity, which builds
        // the game, comes last.
        builder.RegisterEntryPoint<RootContainerProvider>();
        builder.RegisterEntryPoint<VibrationService>().As<IVibrationService>();
        builder.RegisterEntryPoint<SoundService>().As<ISoundService>();
        builder.RegisterEntryPoint<PremiumStatusActivator>();
        builder.RegisterEntryPoint<GameEntity>();
    }

    private static void InstallFeatures(ScopeBuilder builder)
    {
        var features = new FeatureBuilder(builder.Parent!, builder);
        features.AddFeature<RewardClaimInstaller>().AddLambdaActivationRule(static () => true);
        // Without its configuration in the feature database there is no shop at all, not even its counter rule.
        if (builder.Parent!.ResolveOptional<IAPShopContentContainer>() is not null)
        {
            features.AddFeature<IAPShopInstaller>().AddConfigActivationRule<IAPShopContentContainer>().DependsOn<RewardClaimInstaller>();
        }
        else
        {
            Cellblock.Framework.Logging.CustomLogger.LogWarning("The feature database has no " + IAPShopContentContainer.ConfigName + ": the game runs without a shop");
        }

        features.Build();
    }

    private static void RegisterReactiveProperties(ScopeBuilder builder)
    {
        builder.RegisterSingleton<SettingsStateReactive>();
        builder.RegisterSingleton<RewardItemsMultiProperty>();
        builder.RegisterSingleton<UIItemsFlightMultiProperty>();
        builder.RegisterSingleton<UIReactivePropertiesHandler.Properties>();
        builder.RegisterSingleton<AnalyticsMultiProperty>();
        builder.RegisterSingleton<ZonesProperties>();
        builder.RegisterSingleton<FeaturesProperties>();
    }

    private static void RegisterMessagePipe(ScopeBuilder builder)
    {
        MessagePipeRegistration.RegisterGamePipe(builder);
        builder.RegisterMessageBroker<OpenIAPShopTrigger>();
    }
}
