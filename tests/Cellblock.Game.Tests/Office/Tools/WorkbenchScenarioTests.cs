/*
 * Plays one tool upgrade from purchase to claim through the real game, across two runs that share
 * a save folder. Boot prepares the saved state, and the first run then buys the zone, the
 * workbench and its point and lets the countdown reach 35 seconds. The second run must pick that
 * countdown up from the saves, shorten it through an advertisement, claim the hammer's second
 * level and show the next offer. The helpers look the workbench and its point up anew on each
 * call, so they work for either run.
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.States;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Office.Workbench.Tooltips;
using Cellblock.Game.Office.Workbench.Upgrades;
using Cellblock.Game.Tests.Support;
using Cellblock.Sdk;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Tools;

/// <summary>The workbench over the real first level, with the starting tutorial played and the hammer at level 1.</summary>
public sealed class WorkbenchScenarioTests : IDisposable
{
    /// <summary>
    /// Shared by both runs: it is the only thing that carries the countdown from one to the other.
    /// </summary>
    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>The first zone's objects are left out: this scenario is about what stands behind them.</summary>
    private static readonly GameRunOptions Options = new() { SkipTutorial = true, Content = content => GameRunOffice.LeaveOutObjects(content, "zone_1") };

    /// <summary>
    /// Writes the saves into the store of a first run and returns the restarted one, whose level
    /// then starts from them. The caller uses and disposes the returned run.
    /// </summary>
    private GameRun Boot()
    {
        var fresh = new GameRun(_folder.Path, Options);
        var store = fresh.Host.Store;
        store.SetInt(TutorialProgressResetService.FirstSegmentCompletedKey, 1);
        store.SetInt(UpgradesPm.LOAD_GATE_KEY, 1);
        store.SetString(LevelPM.ToolsSaveKey, "{\"ToolsLevels\":{\"Axe\":0,\"Hammer\":1}}");
        return fresh.Restart();
    }

    /// <summary>
    /// Single makes the test fail if the zone has no workbench or more than one.
    /// </summary>
    private static WorkbenchEntity Bench(GameRun run) => run.Zone("zone_1").Workbenches.Single();

    private static ToolsUpgradePointEntity ToolsPoint(GameRun run) => Bench(run).Points.Single();

    /// <summary>
    /// Checks nothing itself: the three seconds leave time for the price to be paid, and the caller
    /// proves the purchase by the stage or by the next pay-in place.
    /// </summary>
    private static void Pay(GameRun run, Vector3 place)
    {
        run.WalkTo(place);
        run.Stand(seconds: 3f);
    }

    [Fact]
    public void BuyingTheWorkbenchAndItsPointRunsASavedCountdownThatAWatchedSkipShortensAndTheClaimRaisesTheHammer()
    {
        var run = Boot();
        try
        {
            Assert.Equal(1, run.Level.ToolsProperties.ToolsLevels[ToolType.Hammer]);
            var level = run.Resolve<ContentProvider>().Levels[0];
            var benchConfig = level.Zones[0].WorkbenchConfigs[0];
            var pointConfig = benchConfig.ToolsUpgradePoints[0];
            // The purchases form a chain: the zone brings the workbench's pay-in place, and the
            // workbench that of its point. Each place appears some frames after the payment before
            // it, so its view is awaited before walking there.
            Pay(run, run.Point("zone_1").View!.Transform.Position);
            Assert.True(run.Host.StepUntil(() => Bench(run).Host.CurrencyReceiver?.View is not null, 120));
            Pay(run, benchConfig.CurrencyReceiverPlace!.Position);
            Assert.Equal(1, run.Stages[benchConfig.ID]);
            Assert.True(run.Host.StepUntil(() => ToolsPoint(run).Host.CurrencyReceiver?.View is not null, 120));
            Pay(run, pointConfig.CurrencyReceiverPlace!.Position);

            var upgrade = ToolsPoint(run).Upgrade;
            Assert.NotNull(upgrade);
            Assert.Equal(1, run.Stages[pointConfig.ID]);
            // Pay keeps standing after the price is paid, so a few seconds may already have run
            // off.
            Assert.InRange(upgrade.UpgradeTimeLeft.CurrentValue, 56, 60);
            Assert.Null(ToolsPoint(run).Host.CurrencyReceiver);
            var started = upgrade.UpgradeTimeLeft.CurrentValue;
            // Stops just after the tick to 35: from 58 it stands 23.05 seconds, the extra 0.05
            // carrying it past the last tick.
            run.Stand(seconds: started - 35 + 0.05f);
            Assert.Equal(35, upgrade.UpgradeTimeLeft.CurrentValue);
        }
        finally
        {
            // The first run has to end before the second one opens the same folder.
            run.Dispose();
        }

        var again = new GameRun(_folder.Path, Options);
        try
        {
            var upgrade = ToolsPoint(again).Upgrade!;
            var record = upgrade.UpgradeTimeAnalyticsData.CurrentValue;
            // Time left and time spent add up to 60, so the check holds even if the restored
            // countdown has ticked: 35 + 25 - 25 and 34 + 26 - 25 both give 35.
            Assert.Equal(35, upgrade.UpgradeTimeLeft.CurrentValue + record.TimeSpent - 25);
            Assert.Null(ToolsPoint(again).Host.CurrencyReceiver);

            // Stand at the point: the countdown tooltip with its skip button; a watched advertisement takes 30 s off.
            var point = ToolsPoint(again);
            var placement = again.Resolve<ContentProvider>().ToolsContent.RwPlacement;
            // Stands in for the advertisement by reporting it closed as soon as it is requested,
            // with the request's own placement. OnAdClosed is cast back to ReactiveEvent so that
            // the test can raise it.
            using var answer = point.Level.ShowAdTrigger.SubscribeWithSkip(request =>
                ((ReactiveEvent<AdClosedInfo>)point.Level.OnAdClosed).Notify(new AdClosedInfo(false, true, AdsManagerEntityBase.AdType.Rewarded, request.Placement)));
            again.WalkTo(again.Resolve<ContentProvider>().Levels[0].Zones[0].WorkbenchConfigs[0].ToolsUpgradePoints[0].Position);
            var progress = (UpgradeInProgressState)upgrade.State!;
            // The tooltip entity can exist before its view, and the button is on the view, so both
            // are awaited.
            Assert.True(again.Host.StepUntil(() => progress.TooltipCreator.Tooltip is ToolsUpgradeInProgressTooltipEntity { View: not null }, 60));
            Assert.True(point.State.IsInProcess.Value);
            Assert.True(point.View!.IsActive);
            var view = ((ToolsUpgradeInProgressTooltipEntity)progress.TooltipCreator.Tooltip!).View!;
            var before = upgrade.UpgradeTimeLeft.CurrentValue;
            view.rewardedButton!.OnPress();
            again.Host.Step();
            Assert.Equal(before - 30, upgrade.UpgradeTimeLeft.CurrentValue);
            // The countdown may drop below zero, but the analytics count only seconds really
            // saved: with 34 left, 4 remain and 30 count; with 28 left, it reads -2 and 28 count.
            var skipped = Math.Min(30, before);
            Assert.Equal(skipped, upgrade.UpgradeTimeAnalyticsData.CurrentValue.RwSkip);
            Assert.False(view.rewardedButton.IsWaiting);

            // At 0 the claim tooltip shows at the next stay; the claim raises the hammer and opens the popup.
            again.Stand(seconds: Math.Max(0, upgrade.UpgradeTimeLeft.CurrentValue) + 1.05f);
            // The stand above lasts for what is left, or nothing if that is negative, plus 1.05
            // seconds: 4 left gives 5.05.
            var ready = Assert.IsType<UpgradeIsReadyState>(upgrade.State);
            Assert.False(point.State.IsInProcess.Value);
            Assert.True(again.Host.StepUntil(() => ready.TooltipCreator.Tooltip is ToolsUpgradeIsReadyTooltipEntity { View: not null }, 60));
            var sdk = (LocalPublisherSdk)again.Resolve<IPublisherSdk>();
            ((ToolsUpgradeIsReadyTooltipEntity)ready.TooltipCreator.Tooltip!).View!.Claim();

            Assert.Equal(2, again.Level.ToolsProperties.ToolsLevels[ToolType.Hammer]);
            var sent = Assert.Single(sdk.AnalyticsEvents, e => e.Name == UpgradeIsReadyState.EventName);
            Assert.Equal("Hammer", sent.Tag);
            Assert.Equal(2, sent.Numbers[0]);
            // The reward number is the seconds skipped in this run, which shows that the claim
            // reports the same record as the countdown.
            Assert.Equal("{\"reward\":" + skipped + ",\"hard\":0}", sent.Texts[0]);
            var popups = again.Level.Tools!.PopupCreator;
            Assert.True(again.Host.StepUntil(() => popups.Popup?.View is not null, 30));
            Assert.Equal(ToolType.Hammer, popups.Popup!.Contents.Tool);
            // The popup closes by itself: it is still there after 3.5 seconds and gone by 4.1.
            again.Stand(seconds: 3.5f);
            Assert.NotNull(popups.Popup);
            again.Stand(seconds: 0.6f);
            Assert.Null(popups.Popup);

            // The next point: the axe's second level.
            Assert.True(again.Host.StepUntil(() => point.Host.CurrencyReceiver?.View is not null, 120));
            // The index counts from zero, so the same point has moved on to its second stage.
            Assert.Equal(2, point.CurrentStageIndex + 1);
            var offer = point.AvailableTooltip!;
            Assert.True(again.Host.StepUntil(() => offer.Tooltip is ToolsUpgradeAvailableTooltipEntity { View: not null }, 60));
            var offerView = ((ToolsUpgradeAvailableTooltipEntity)offer.Tooltip!).View!;
            Assert.Equal("Axe Upgrade", offerView.headerText!.Text!.Value);
            Assert.Equal("Level 2", offerView.levelText!.Text!.Value);
            Assert.Equal(("12", "20"), (offerView.damageBeforeText!.Text!.Value, offerView.damageAfterText!.Text!.Value));
        }
        finally
        {
            again.Dispose();
        }
    }
}
