/*
 * Exercises the interface around tool upgrades: the countdown tooltip with its skip offer, the
 * tooltip that offers a new level, and the HUD tools button. Player stay and exit signals from the
 * shared rig open and close tooltips through their creators, while the button's creator reacts to
 * feature, anchor and last-tool changes. Views load asynchronously, so each test first installs
 * the loop context and then steps the host until the view is there. Skips are checked through the
 * time left on the upgrade and the advertisement requests sent.
 */
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Shared;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.UI;
using Cellblock.Game.App.Game;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.Tools.Button;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Office.Workbench.Tooltips;
using Cellblock.Game.Office.Workbench.Upgrades;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Tools;

public sealed class ToolUpgradeTooltipAndButtonTests : IDisposable
{
    private readonly ToolsRig _rig = new();

    /// <summary>
    /// The assets are registered before a test can open anything, since the tooltips and the button
    /// load their views from them.
    /// </summary>
    public ToolUpgradeTooltipAndButtonTests()
    {
        ToolsAssets.Register(_rig.Host.Assets);
        WorkbenchAssets.Register(_rig.Host.Assets.Catalogue);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>The runner installs its own context around each test body; the views' loads resume on the loop.</summary>
    private void UseLoopContext() => SynchronizationContext.SetSynchronizationContext(_rig.Host.SyncContext);

    /// <summary>
    /// Starts the hammer's upgrade to level 2 with the full 60 seconds left. The cast throws if it
    /// is not counting down, so tests must not save a finished time beforehand.
    /// </summary>
    private (ToolLevelUpgradeEntity Upgrade, UpgradeInProgressState State) Countdown()
    {
        _rig.SecondSegmentDone();
        var upgrade = _rig.CreateStage(_rig.Stage(ToolType.Hammer, 2)).Upgrade!;
        return (upgrade, (UpgradeInProgressState)upgrade.State!);
    }

    /// <summary>
    /// Signals the player's stay and waits until both the tooltip and its view exist. Call
    /// UseLoopContext and Countdown first, or the load has no loop to resume on and there is no
    /// state to pass.
    /// </summary>
    private ToolsUpgradeInProgressTooltipView ShowCountdownTooltip(UpgradeInProgressState state)
    {
        _rig.Stay.Notify();
        Assert.True(_rig.Host.StepUntil(() => state.TooltipCreator.Tooltip is ToolsUpgradeInProgressTooltipEntity { View: not null }, 30));
        return ((ToolsUpgradeInProgressTooltipEntity)state.TooltipCreator.Tooltip!).View!;
    }

    [Fact]
    public void EveryCountdownTooltipReportsTheOfferShownOnceAndMarksThePointInProcessWhileItExists()
    {
        UseLoopContext();
        var (_, state) = Countdown();
        // Repeated visits show that the offer is counted once per tooltip: the total after each
        // visit equals the visit number.
        for (var visit = 1; visit <= 3; visit++)
        {
            ShowCountdownTooltip(state);
            Assert.True(_rig.PointState.IsInProcess.Value);
            // A further stay signal while the tooltip is open must not count as another offer.
            _rig.Stay.Notify();
            _rig.Exit.Notify();
            // The tooltip lives on through its hide animation, so the point is free again only
            // after that has run; 0.05 s is added to get past its end.
            _rig.Host.RunFor(ToolUpgradeTooltipView.HideDuration + 0.05f);
            Assert.Null(state.TooltipCreator.Tooltip);
            Assert.False(_rig.PointState.IsInProcess.Value);
            Assert.Equal(visit, _rig.Sdk.AnalyticsEvents.Count(e => e.Name == "rewarded_offer_shown"));
        }
    }

    [Fact]
    public void TheCountdownTooltipShowsTheToolLevelAndTheTimeLeft()
    {
        UseLoopContext();
        var (_, state) = Countdown();
        var view = ShowCountdownTooltip(state);
        Assert.Equal("Level 2", view.levelText!.Text!.Value);
        _rig.Host.RunFor(1f);
        var texts = new List<Text>();
        view.SceneObject.GetComponentsInChildren(texts);
        // Searches all the child labels together, so the check does not depend on which label
        // holds the time.
        Assert.Contains("59", string.Join(" ", texts.Select(t => t.Value)));
    }

    [Fact]
    public void InTheSkipStepTheSkipIsFreeAndShowsThePointer()
    {
        UseLoopContext();
        // Set before the tooltip is opened, so that the view finds the tutorial step when it
        // decides whether the skip is free.
        _rig.Tutorial.CurrentTutorialSteps[TutorialType.StartingPart0Segment2] = TutorialStep.ShowSkipButton;
        _rig.Content.ToolsContent.UpgradeRwSkip = 30;
        var (upgrade, state) = Countdown();
        var requests = new List<AdRequestInfo>();
        using var listen = _rig.ShowAd.SubscribeWithSkip(requests.Add);
        var view = ShowCountdownTooltip(state);
        Assert.True(view.IsFreeReward.CurrentValue);
        Assert.True(view.tutorialPointer!.ActiveSelf);

        view.rewardedButton!.OnPress();

        // The free skip bypasses advertisements altogether and takes effect on the press: 60 − 30
        // = 30.
        Assert.Empty(requests);
        Assert.Equal(30, upgrade.UpgradeTimeLeft.CurrentValue);
    }

    /// <summary>
    /// A watched advertisement takes off 30 of the 60 seconds; one closed without being watched
    /// leaves all 60.
    /// </summary>
    [Theory]
    [InlineData(true, 30)]
    [InlineData(false, 60)]
    public void OutsideTheTutorialTheSkipAsksForAnAdvertisementAndOnlyAWatchedOneTakesTimeOff(bool watched, int left)
    {
        UseLoopContext();
        _rig.Content.ToolsContent.UpgradeRwSkip = 30;
        var (upgrade, state) = Countdown();
        var requests = new List<AdRequestInfo>();
        using var listen = _rig.ShowAd.SubscribeWithSkip(requests.Add);
        var view = ShowCountdownTooltip(state);
        Assert.False(view.IsFreeReward.CurrentValue);

        view.rewardedButton!.OnPress();
        var request = Assert.Single(requests);
        Assert.Equal(_rig.Content.ToolsContent.RwPlacement, request.Placement);
        // Answers the request with its own placement; the watched flag alone differs between the
        // two rows.
        _rig.AdClosed.Notify(new AdClosedInfo(false, watched, AdsManagerEntityBase.AdType.Rewarded, request.Placement));

        Assert.Equal(left, upgrade.UpgradeTimeLeft.CurrentValue);
    }

    [Fact]
    public void TheOfferTooltipForLevel1ShowsDamageFrom0()
    {
        UseLoopContext();
        var creator = new ToolUpgradeAvailableTooltipCreatorEntity(new ToolUpgradeAvailableTooltipCreatorEntity.Ctx
        {
            Level = _rig.Level,
            OnPlayerStay = _rig.Stay,
            OnPlayerExit = _rig.Exit,
            NextUpgradeLevel = new ToolsUpgradePointStageConfig.ToolLevel { ToolType = ToolType.Axe, Level = 1 },
            Position = System.Numerics.Vector3.Zero,
        });
        using (creator)
        {
            _rig.Stay.Notify();
            Assert.True(_rig.Host.StepUntil(() => creator.Tooltip is ToolsUpgradeAvailableTooltipEntity { View: not null }, 30));
            var view = ((ToolsUpgradeAvailableTooltipEntity)creator.Tooltip!).View!;
            // Level 1 has no level before it, so the old damage reads "0" beside the axe's first
            // value, "12".
            Assert.Equal(("Axe Upgrade", "Level 1", "0", "12"), (view.headerText!.Text!.Value, view.levelText!.Text!.Value, view.damageBeforeText!.Text!.Value, view.damageAfterText!.Text!.Value));
        }
    }

    [Fact]
    public void TheToolsButtonComesOnceTheFeatureAndALastToolAreKnownMovesToANewAnchorAndFollowsTheLastTool()
    {
        UseLoopContext();
        var roots = new ReactiveDictionary<HudRootType, Transform>();
        var features = new ReactiveCollection<FeatureType>();
        var firstRoot = new SceneObject("Anchor 1").Transform;
        roots[HudRootType.ToolsButton] = firstRoot;
        using var creator = new ToolsButtonCreatorEntity(new ToolsButtonCreatorEntity.Ctx
        {
            HudUiRoots = roots,
            UnlockedFeatureTypes = features,
            LastPlayerTool = _rig.Tools.LastPlayerTool,
            ToolsLevels = _rig.Tools.ToolsLevels,
            Records = FeatureRecords.Tools(_rig.Content),
        });
        // An anchor alone is not enough, and neither is an anchor with the feature unlocked: the
        // button appears once a last tool is known too.
        Assert.Null(creator.Button);
        features.Add(FeatureType.Tools);
        Assert.Null(creator.Button);
        _rig.Tools.LastPlayerTool.Value = ToolType.Hammer;
        var first = creator.Button;
        Assert.NotNull(first);
        Assert.True(_rig.Host.StepUntil(() => first!.View is not null, 30));
        Assert.Equal((1, "icon_tool_hammer_1"), (first!.View!.Level, first.View.IconKey));

        var secondRoot = new SceneObject("Anchor 2").Transform;
        // Replacing the anchor makes a new button under the new parent instead of moving the old
        // one, so a reference held from before is out of date.
        roots[HudRootType.ToolsButton] = secondRoot;
        var second = creator.Button;
        Assert.NotSame(first, second);
        Assert.True(_rig.Host.StepUntil(() => second!.View is not null, 30));
        Assert.Same(secondRoot, second!.View!.Transform.Parent);

        // The axe's level is written before it becomes the last tool, so the button can read level
        // 2 at the moment it switches.
        _rig.Tools.ToolsLevels[ToolType.Axe] = 2;
        _rig.Tools.LastPlayerTool.Value = ToolType.Axe;
        Assert.Equal((2, "icon_tool_axe_2"), (second.View.Level, second.View.IconKey));
        // The hammer is no longer the tool shown, so its new level must leave the axe's level and
        // icon as they are.
        _rig.Tools.ToolsLevels[ToolType.Hammer] = 3;
        Assert.Equal((2, "icon_tool_axe_2"), (second.View.Level, second.View.IconKey));
        // Changes of tool or level update the existing button in place; they do not build another.
        Assert.Same(second, creator.Button);
    }
}
