/*
 * Plays the first level through GameRun and checks the timing, choice, payout and unlocking of
 * instant offers, along with the inactivity interstitial. Most offer tests start from
 * PastTheUnlock, fix the costs with ReportCosts before the first offer is due, then advance the
 * host by seconds and read the offer entity after each advance. Results are read from three sides:
 * the entity and its popup, the balance changes, and the events recorded by the local SDK. The
 * saves live in one folder per test, which is what lets a restarted run find what the previous one
 * stored.
 */
using Cellblock.Game.Core.Shared;
using System.Numerics;
using Cellblock.Framework.Logging;
using Cellblock.Game.App.Game;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Tests.Support;
using Cellblock.Sdk;
using Cellblock.Sdk.Analytics;

namespace Cellblock.Game.Tests.Monetisation.InstantOffers;

/// <summary>
/// The whole game over the first level with the offers unlocked: the roaming offer comes at the nearest dynamic
/// place with the least affordable item, the popup opens when the avatar stops in it, a watched advertisement drops
/// piles worth the amount, an unclaimed offer moves on, an idle player gets the interstitial, and the highest costs
/// outlive a restart.
/// </summary>
public sealed class InstantOfferScenarioTests : IDisposable
{
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Overwrites the unlock condition in the loaded content. With no argument the condition is of
    /// type None, which UnlockCases shows to be met at start, so the offers run without any
    /// progress.
    /// </summary>
    private static GameRunOptions Unlocked(UpgradeCondition? condition = null) => new()
    {
        SkipTutorial = true,
        Content = loaded => loaded.Content.InstantOfferContent.UnlockCondition = condition ?? new UpgradeCondition { UpgradeType = UpgradeCondition.Type.None },
    };

    /// <summary>A game whose first zone is bought (its halls hold the dynamic places), started again from its saves.</summary>
    private GameRun PastTheUnlock()
    {
        var run = new GameRun(_folder.Path, Unlocked());
        // Clearing the zone, walking to its point and standing there for 3 s brings zone_1 to
        // stage 1. The check below makes a failed purchase show up here and not later as an offer
        // that did not come.
        run.ClearZone("zone_1", hammerLevel: 2);
        var first = run.Point("zone_1");
        run.WalkTo(first.View!.Transform.Position);
        run.Stand(seconds: 3f);
        Assert.Equal(1, run.Stages["zone_1"]);
        // Callers must use and dispose the run returned here, and the seconds they count start
        // from it.
        return run.Restart();
    }

    /// <summary>
    /// Reads the entity of the run's current level, so fetch it after a restart and not before.
    /// </summary>
    private static InstantOfferCreatorEntity Offers(GameRun run) => run.Level.Bundles.Monetisation.InstantOffers!;

    private static LocalPublisherSdk Sdk(GameRun run) => (LocalPublisherSdk)run.Resolve<IPublisherSdk>();

    private static List<string> Interstitials(GameRun run) =>
        Sdk(run).AnalyticsEvents.Where(e => e.Kind == AnalyticsKind.InterstitialOffer).Select(e => e.Texts[0]!).ToList();

    /// <summary>
    /// The highest costs as the pay-in points report them: money well covered, wood not at all, and nothing else (the
    /// level's own points, such as a cell's that asks for cloth, are left out).
    /// </summary>
    private static void ReportCosts(GameRun run)
    {
        // Writes into the dictionary of the running level. The item and amount the tests expect
        // rest on these two numbers, so call this before the first offer is due.
        var costs = run.Level.Bundles.Economy.CurrentMaxCostOfCurrencyReceiver;
        costs.Clear();
        costs["Soft"] = 5000f;
        costs["Wood"] = 50f;
    }

    private static Vector3 NearestDynamicPlace(GameRun run) =>
        InstantOfferRewardChoice.ClosestPosition(run.Level.Bundles.Economy.InstantOfferActionPointPlaces, run.AvatarPosition);

    [Fact]
    public void AnOfferComesOpensPaysOutInPilesAndAsksTheClosingInterstitial()
    {
        using var run = PastTheUnlock();
        var offers = Offers(run);
        Assert.True(offers.Pm.IsInitialized);
        Assert.Contains(run.Level.Bundles.Economy.InstantOfferActionPointPlaces, p => p.Type == PlaceForSpawnInstantOfferType.Dynamic);
        ReportCosts(run);
        var changes = new List<(string Item, float Value, string Placement)>();
        using var watch = run.Resolve<RewardItemsMultiProperty>().ApplyItemChange.SubscribeWithSkip((item, value, parameters) =>
            changes.Add((item, value, parameters.TryGetValue(RewardItemsControllerEntity.PLACEMENT, out var p) ? p : string.Empty)));

        // 20 s into gameplay (the harness has run 3 s of it).
        run.Host.RunFor(16.5f);
        // 3 s from the harness plus 16.5 s make 19.5 s, just short of the 20 s delay; one more
        // second makes 20.5 s and the offer is there.
        Assert.Null(offers.OfferEntity);
        run.Host.RunFor(1f);
        var point = Assert.IsType<InstantOfferActionPointEntity>(offers.OfferEntity);
        Assert.Equal("Wood", point.OfferReward.InventoryItemID);
        // The expected place is worked out from where the avatar stands now, so this has to be
        // compared before the walk below moves it.
        Assert.Equal(NearestDynamicPlace(run), point.Position);
        Assert.Equal(45f, point.InstantOfferReward.CurrentValue);

        // The static money offer in the yard is built with it.
        Assert.Contains(offers.StaticOffers, s => s.Reward.InventoryItemID == "Soft");

        run.WalkTo(point.Position);
        Assert.True(run.Host.StepUntil(() => offers.PopupCreator.View is { IsHiding: false }, 240), "the popup did not open");
        run.Host.RunFor(0.6f);
        var popup = offers.PopupCreator.View!;
        Assert.Equal(45, popup.RewardCount);
        Assert.True(popup.CounterRoot!.ChildCount > 0, "the popup shows no counters");
        Assert.True(offers.IsPopupCreated.CurrentValue);
        Assert.Contains(Sdk(run).AnalyticsEvents, e => e.Kind == AnalyticsKind.RewardedOfferShown && e.Texts[0] == "instant_offer");

        popup.RewardedButton!.Button!.OnClick.Invoke();
        run.Host.RunFor(6f);
        // The interstitial is looked for 6 s after the claim, and the piles are counted only after
        // 6 s more.
        Assert.Contains("ad_interstitial_popup_closed", Interstitials(run));
        run.Host.RunFor(6f);

        // Keeps only changes made under the drop placement, so items gained in another way do not
        // count as part of the gift.
        var gift = changes.Where(c => c.Placement == InstantOfferCreatorEntity.DropPlacement).ToList();
        Assert.InRange(gift.Count, InstantOfferMath.MinPiles, InstantOfferMath.MaxPiles);
        Assert.All(gift, c => Assert.Equal("Wood", c.Item));
        // The number of piles may vary within its range, but their values must add up to the 45
        // the popup promised.
        Assert.Equal(45f, gift.Sum(c => c.Value));
        Assert.Equal(45, run.Resolve<RewardItemsMultiProperty>().ItemsBalance["Wood"]);
        Assert.False(offers.IsPopupCreated.CurrentValue);
        Assert.Null(offers.OfferEntity);
    }

    [Fact]
    public void AnUnclaimedOfferMovesOnAfter14SWithTheOtherItem()
    {
        using var run = PastTheUnlock();
        var offers = Offers(run);
        ReportCosts(run);
        run.Host.RunFor(17.5f);
        Assert.Equal("Wood", offers.OfferEntity!.OfferReward.InventoryItemID);

        run.Host.RunFor(13.5f);
        // The offer came between 16.5 and 17.5 s of this run. At 31 s it is 13.5 to 14.5 s old and
        // still in place; a second later it is at least 14.5 s old, past the 14 s limit, and Soft
        // has replaced Wood.
        Assert.Equal("Wood", offers.OfferEntity!.OfferReward.InventoryItemID);
        run.Host.RunFor(1f);
        Assert.Equal("Soft", offers.OfferEntity!.OfferReward.InventoryItemID);
    }

    [Fact]
    public void AClaimWhileASpawnWaitsBehindThePopupDropsThatSpawn()
    {
        using var run = PastTheUnlock();
        var offers = Offers(run);
        ReportCosts(run);
        run.Host.RunFor(17.5f);
        run.WalkTo(offers.OfferEntity!.Position);
        Assert.True(run.Host.StepUntil(() => offers.PopupCreator.View is { IsHiding: false }, 240));

        // The move is due while the popup is open: it waits.
        run.Host.RunFor(15f);
        // 15 s is longer than the 14 s an offer stays, so the timer has run out, and no new one is
        // started while the popup holds the spawn back.
        Assert.False(offers.Pm.HasSpawnTimer);
        var view = offers.PopupCreator.View!;
        view.RewardedButton!.Button!.OnClick.Invoke();
        Assert.True(run.Host.StepUntil(() => view.IsHiding, 600), "the gift was not claimed");
        // Two waits are needed: the view first starts hiding, and the popup flag drops only some
        // steps later.
        Assert.True(run.Host.StepUntil(() => !offers.IsPopupCreated.CurrentValue, 120));

        // The restarted timer decides: nothing until 20 s after the claim.
        Assert.True(offers.Pm.HasSpawnTimer);
        Assert.Null(offers.OfferEntity);
        // The timer is already running at this point, so 18.5 s plus 1.5 s must see its 20 s
        // through. Had the spawn that was held back survived the claim, an offer would show up in
        // the first part.
        run.Host.RunFor(18.5f);
        Assert.Null(offers.OfferEntity);
        run.Host.RunFor(1.5f);
        Assert.NotNull(offers.OfferEntity);
    }

    [Fact]
    public void AnIdlePlayerGetsTheInactivityInterstitialEvery30S()
    {
        using var run = new GameRun(_folder.Path, new GameRunOptions { SkipTutorial = true });
        run.Host.RunFor(26.5f);
        // With the 3 s already run by the harness this is 29.5 s of idling, then 30.5 s, then 60.5
        // s: zero, one and two interstitials at a 30 s interval.
        Assert.DoesNotContain("ad_inactivity", Interstitials(run));
        run.Host.RunFor(1f);
        Assert.Single(Interstitials(run), p => p == "ad_inactivity");
        run.Host.RunFor(30f);
        Assert.Equal(2, Interstitials(run).Count(p => p == "ad_inactivity"));
    }

    [Fact]
    public void ARestartRestoresTheHighestCostsAndAnUnreadableSaveIsReportedAndLeftAlone()
    {
        // Not a using declaration, because run is reassigned by each restart and such a variable
        // cannot be; the finally block disposes whichever run is current.
        var run = new GameRun(_folder.Path, Unlocked());
        try
        {
            ReportCosts(run);
            // The costs are in the prefs as soon as they are written, without a step of the host.
            // The text can be compared whole because ReportCosts clears the other entries first.
            Assert.Equal("{\"Soft\":5000.0,\"Wood\":50.0}", CustomPrefs.Instance.GetString("SavedMaxCost_prison_1", string.Empty));
            run = run.Restart();
            var costs = run.Level.Bundles.Economy.CurrentMaxCostOfCurrencyReceiver;
            Assert.Equal(5000f, costs["Soft"]);
            Assert.Equal(50f, costs["Wood"]);

            CustomPrefs.Instance.SetString("SavedMaxCost_prison_1", "{not json");
            using var log = new RecordingLogHandler();
            run = run.Restart();
            // Starting over broken JSON must not throw: the run comes up, logs the report, and has
            // no Wood cost because nothing could be read back.
            Assert.Contains(run.Host.Log.Recent, e => e.Message.Contains(InstantOfferCreatorPm.SaveReportPrefix, StringComparison.Ordinal));
            Assert.False(run.Level.Bundles.Economy.CurrentMaxCostOfCurrencyReceiver.ContainsKey("Wood"));
        }
        finally
        {
            run.Dispose();
        }
    }

    /// <summary>
    /// The flag tells whether the offers are initialized straight after the start, with no play in
    /// between. Prison level 1 is met on the first level and 3 is not; a tutorial name that cannot
    /// be parsed counts as not met, as does a stage of cell_3 that has not been reached.
    /// </summary>
    public static TheoryData<UpgradeCondition, bool> UnlockCases => new()
    {
        { new UpgradeCondition { UpgradeType = UpgradeCondition.Type.None }, true },
        { new UpgradeCondition { UpgradeType = UpgradeCondition.Type.Stage, ID = "" }, true },
        { new UpgradeCondition { UpgradeType = UpgradeCondition.Type.PrisonLevel, Level = 1 }, true },
        { new UpgradeCondition { UpgradeType = UpgradeCondition.Type.PrisonLevel, Level = 3 }, false },
        { new UpgradeCondition { UpgradeType = UpgradeCondition.Type.Tutorial, ID = "NoSuchTutorial" }, false },
        { new UpgradeCondition { UpgradeType = UpgradeCondition.Type.Stage, ID = "cell_3", Level = 1 }, false },
    };

    [Theory]
    [MemberData(nameof(UnlockCases))]
    public void TheOffersUnlockByTheConditionType(UpgradeCondition condition, bool unlocked)
    {
        // Created before the run, because the parse message is logged while the game starts.
        using var log = new RecordingLogHandler();
        using var run = new GameRun(_folder.Path, Unlocked(condition));
        Assert.Equal(unlocked, Offers(run).Pm.IsInitialized);
        if (condition.UpgradeType == UpgradeCondition.Type.Tutorial)
        {
            Assert.Contains("empty: Cannot parse tutorial type from NoSuchTutorial", log.Lines);
        }
    }

    [Fact]
    public void AStageConditionUnlocksOnTheStageChangeAndIsKeptAmongTheUnlockedFeatures()
    {
        using var run = new GameRun(_folder.Path, Unlocked(new UpgradeCondition { UpgradeType = UpgradeCondition.Type.Stage, ID = "cell_3", Level = 1 }));
        var offers = Offers(run);
        var features = run.Resolve<FeaturesProperties>().UnlockedFeatureTypes;
        Assert.False(offers.Pm.IsInitialized);

        // Setting the stage directly replaces building the cell. The host is not stepped before
        // the checks, so the unlock has to happen within this assignment.
        run.Resolve<Cellblock.Game.Economy.Zones.ZonesProperties>().UpgradablesStages["cell_3"] = 1;
        Assert.True(offers.Pm.IsInitialized);
        Assert.Single(features, f => f == FeatureType.InstantOffer);
    }
}
