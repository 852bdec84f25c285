/*
 * Builds the rate prompt, the instant offers and the idle interstitial as separate steps, each
 * creating one entity from the level's context and bundles and giving it to the build through Own.
 * The values are read at the moment a step runs, so the player, economy, progression, state and
 * tutorial bundles a step draws on must be filled before it is called. The offers and the idle
 * check receive the same ShowAdTrigger, so their advertisement requests go out on one channel. Of
 * the three entities, the offers' one is also stored back in the bundles.
 */
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Level;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Monetisation.RateUs;

namespace Cellblock.Game.Monetisation;

/// <summary>The monetisation's steps of the level build.</summary>
public static class MonetisationLevelSteps
{
    /// <summary>The rate prompt, before the prison level.</summary>
    public static void RateUs(LevelBuild build) =>
        build.Own(new RateUsEntity(new RateUsEntity.Ctx
        {
            Config = build.Ctx.ContentProvider.RateUsContent,
            UpgradablesStages = build.Ctx.ZonesProperties.UpgradablesStages,
            Sdk = build.Ctx.Sdk,
        }));

    /// <summary>The instant offers, before the prisoners and the zones, whose pay-in points report the highest costs.</summary>
    public static void InstantOffers(LevelBuild build)
    {
        var ctx = build.Ctx;
        var bundles = build.Bundles;
        // The entity is stored in the monetisation bundle so other steps can reach it, which means
        // a step that reads it has to run after this one. Its two factories are looked up as
        // optional, the counters from the parent scope and the drops from the build's own scope.
        // When the build has no scope, DropItemFactory is passed as null and the entity has to
        // accept that.
        bundles.Monetisation.InstantOffers = build.Own(new InstantOfferCreatorEntity(new InstantOfferCreatorEntity.Ctx
        {
            InstantOfferActionPointPlaces = bundles.Economy.InstantOfferActionPointPlaces,
            PlayerTransform = bundles.PlayerProperties.PlayerTransform,
            PlayerSpeed = bundles.PlayerProperties.PlayerSpeed,
            CollectMoneyItem = bundles.Economy.CollectMoneyItem,
            OnAdClosed = ctx.OnAdClosed,
            AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
            UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
            CurrentPrisonLevel = bundles.Progression.CurrentPrisonLevel,
            CurrentMaxCostOfCurrencyReceiver = bundles.Economy.CurrentMaxCostOfCurrencyReceiver,
            UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
            GamePlayState = bundles.State.GamePlayState,
            ShowAdTrigger = ctx.ShowAdTrigger,
            UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            TutorialMultiProperty = bundles.TutorialMultiProperty,
            RewardItemsContent = ctx.ContentProvider.RewardItems,
            InstantOfferContent = ctx.ContentProvider.InstantOfferContent,
            AdsContent = ctx.ContentProvider.AdsContent,
            UICanvas = ctx.UICanvas,
            PrisonID = ctx.LevelConfig.PrisonID,
            ScreenProperties = ctx.UIManagerProperties,
            CountersFactory = ctx.ParentScope.ResolveOptional<UICountersFactory>(),
            DropItemFactory = build.Scope?.ResolveOptional<DropItemFactory>(),
            Prefs = ctx.Prefs,
            Sdk = ctx.Sdk,
            Time = ctx.Time,
            Random = ctx.Random,
        }));
    }

    /// <summary>The idle interstitial, which starts its clock with the gameplay.</summary>
    public static void InactivityChecker(LevelBuild build) =>
        build.Own(new InactivityCheckerEntity(new InactivityCheckerEntity.Ctx
        {
            OnGameplayStart = build.Bundles.State.OnGameplayStart,
            ShowAdTrigger = build.Ctx.ShowAdTrigger,
            AdsContent = build.Ctx.ContentProvider.AdsContent,
            Input = build.Ctx.Input,
            Time = build.Ctx.Time,
            Frames = build.Ctx.Frames,
        }));
}
