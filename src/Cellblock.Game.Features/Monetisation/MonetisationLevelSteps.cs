/*
 * Holds the level build's monetisation steps as static methods without state of their own. Each
 * one gathers what its entity needs from the build context, the level's links and the content
 * records, constructs the entity and passes it to build.Own, which ties it to the level. The
 * entities start working from their constructors, so the place of a call within the level build
 * matters. Only the instant-offer step leaves a reference behind, in the bundle.
 */
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Level;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Monetisation.RateUs;

namespace Cellblock.Game.Monetisation;

/// <summary>The monetisation's steps of the level build.</summary>
public static class MonetisationLevelSteps
{
    /// <summary>The rate prompt, before the prison level.</summary>
    public static void RateUs(LevelBuild build, RateUsContent config) =>
        build.Own(new RateUsEntity(new RateUsEntity.Ctx
        {
            Config = config,
            UpgradablesStages = build.Ctx.ZonesProperties.UpgradablesStages,
            Sdk = build.Ctx.Sdk,
        }));

    /// <summary>The instant offers, before the prisoners and the zones, whose pay-in points report the highest costs.</summary>
    public static void InstantOffers(LevelBuild build, MonetisationBundle own, InstantOffersStepLinks links, InstantOfferContent offers, AdsContent ads, RewardItemsContent rewardItems)
    {
        // Game-wide services come from this context, while the avatar, the places and the costs
        // come from the links.
        var ctx = build.Ctx;
        // The bundle only keeps a reference for later steps; build.Own holds the ownership, so
        // disposing the bundle does not dispose the controller. The links hand over live reactive
        // objects, not snapshots, which is why the dictionary of highest costs can be filled by
        // steps that run later. The two factories are optional: either is null when its scope does
        // not have it, and DropItemFactory also when the build has no scope.
        own.InstantOffers = build.Own(new InstantOfferCreatorEntity(new InstantOfferCreatorEntity.Ctx
        {
            InstantOfferActionPointPlaces = links.InstantOfferActionPointPlaces,
            PlayerTransform = links.Player.PlayerTransform,
            PlayerSpeed = links.Player.PlayerSpeed,
            CollectMoneyItem = links.CollectMoneyItem,
            OnAdClosed = ctx.OnAdClosed,
            AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
            UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
            CurrentPrisonLevel = links.CurrentPrisonLevel,
            CurrentMaxCostOfCurrencyReceiver = links.CurrentMaxCostOfCurrencyReceiver,
            UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
            GamePlayState = links.State.GamePlayState,
            ShowAdTrigger = ctx.ShowAdTrigger,
            UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            TutorialMultiProperty = links.TutorialMultiProperty,
            RewardItemsContent = rewardItems,
            InstantOfferContent = offers,
            AdsContent = ads,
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
    public static void InactivityChecker(LevelBuild build, LevelStateBundle state, AdsContent ads) =>
        build.Own(new InactivityCheckerEntity(new InactivityCheckerEntity.Ctx
        {
            OnGameplayStart = state.OnGameplayStart,
            ShowAdTrigger = build.Ctx.ShowAdTrigger,
            AdsContent = ads,
            Input = build.Ctx.Input,
            Time = build.Ctx.Time,
            Frames = build.Ctx.Frames,
        }));
}
