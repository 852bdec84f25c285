/*
 * Builds the Jobs tab of the send popup over a level with one workshop station, "saw", and watches
 * the flags, blockers and tutorial steps it writes. Jobs wires the tab to the fixture's reactive
 * fields, so a test steers it by changing satisfaction, the active tab or a tutorial step, and by
 * running the host for the timed parts. Preferences live in the fixture, which lets a second tab
 * in the same test see what the first one saved. Disposing the tab matters too, since it releases
 * the blockers it placed.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.UI;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Prisoners.Send;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Tests.Prisoners.Screens;

/// <summary>The Jobs tab over a one-station fixture level: its one-time unlock, the low-satisfaction panel and the production tutorial's hold.</summary>
public sealed class JobsTabTests : HostTest
{
    private readonly ContentProvider _content = new();
    private readonly CustomPrefs _prefs;
    private readonly ReactiveProperty<TabType> _active = new(TabType.Jobs);
    /// <summary>
    /// Above the minimum of 40 set in the constructor, so the cards show unless a test lowers it.
    /// </summary>
    private readonly ReactiveProperty<float> _satisfaction = new(60f);
    /// <summary>
    /// Starts true on purpose: a first showing must turn it to false itself before the unlock.
    /// </summary>
    private readonly ReactiveProperty<bool> _unlocked = new(true);
    private readonly ReactiveCollection<FeatureType> _features = new() { FeatureType.Production };
    private readonly TutorialMultiProperty _tutorials = new();
    private readonly PrisonerStateBlockersMultiProperty _blockers = new();
    /// <summary>
    /// The key must equal the station's ID in the level. The one occupied place is what the card is
    /// expected to show.
    /// </summary>
    private readonly ReactiveDictionary<string, ProductionStationStateInfo> _stations = new() { ["saw"] = new ProductionStationStateInfo { IsUnlocked = true, OccupiedPlaces = 1 } };
    private readonly SceneObject _cells;

    public JobsTabTests()
    {
        _prefs = new CustomPrefs(host.Store);
        _cells = new SceneObject("cells");
        _content.ProductionRoomContent.MinSatisfactionToSendWorking = 40;
    }

    /// <summary>
    /// Each call builds a separate tab with its own level and stages, but over the same
    /// satisfaction, preferences, blockers and tutorials. The second argument is a factory: the tab
    /// passes in its own active state, which the card's links then follow.
    /// </summary>
    private SendPopupTabContentJobs Jobs()
    {
        var station = new ProductionStationConfig { ID = "saw" };
        station.InteractionPoints.Add(new Cellblock.Game.Level.ActionPoints.ActionPointConfig());
        var room = new ProductionRoomConfig { ID = "workshop" };
        room.ProductionRoomStageConfigs.Add(new ProductionRoomStageConfig { Stations = { station } });
        var level = new LevelConfig { Zones = new[] { new ZoneConfig { ID = "zone_1", ProductionRooms = new[] { room } } } };
        var tabRoot = new ReactiveProperty<Transform?>(new SceneObject("tab").Transform);
        return new SendPopupTabContentJobs(new SendPopupTabContentJobs.Ctx
        {
            UpgradablesStages = new ReactiveDictionary<string, int> { ["saw"] = 0 },
            ActiveTabType = _active,
            CurrentSatisfactionLevel = new ReactiveProperty<SatisfactionType>(SatisfactionType.Normal),
            Satisfaction = _satisfaction,
            UnlockedFeatureTypes = _features,
            IsUnlocked = _unlocked,
            StationsInfo = _stations,
            Records = FeatureRecords.Prisoners(_content),
            LevelConfig = level,
            CellsRoot = RectTransform.On(_cells).Transform,
            LockedContent = SendToSpecialRoomPopupPrefab.BuildLockedPanel,
            TutorialMultiProperty = _tutorials,
            IsViewInteractionBlocked = new ReactiveProperty<bool>(false),
            TabInteractionPoint = tabRoot,
            TabRoot = tabRoot,
            StateBlockers = _blockers,
            Prefs = _prefs,
            Time = host.Reactive.TimeProvider,
        }, active => new SendOptionLinks
        {
            CellsActiveState = active,
            CurrentPrisonLevel = new ReactiveProperty<int>(1),
            IsViewInteractionBlocked = new ReactiveProperty<bool>(false),
            OnSendToRoomButtonClicked = new Cellblock.Framework.Reactive.ReactiveEvent<object>(),
            TutorialMultiProperty = _tutorials,
            Records = FeatureRecords.Prisoners(_content),
            CellsRoot = RectTransform.On(_cells).Transform,
            CellPrefab = SendToSpecialRoomPopupPrefab.BuildCard,
            Prefs = _prefs,
            Time = host.Reactive.TimeProvider,
        });
    }

    [Fact]
    public void TheFirstShowingUnlocksTheTabAfterASecondAndLaterOnesShowItUnlocked()
    {
        using (Jobs())
        {
            Assert.False(_unlocked.Value);
            // The unlock takes one second: still locked at 0.9 s, open at 1.1 s. The flag is saved
            // along with it.
            host.RunFor(0.9f);
            Assert.False(_unlocked.Value);
            host.RunFor(0.2f);
            Assert.True(_unlocked.Value);
            Assert.Equal(1, _prefs.GetInt(SendPopupTabContentJobs.TAB_FLAG_KEY, 0));
        }

        _unlocked.Value = true;
        // The saved flag makes this tab skip the locked phase: the value stays true from
        // construction on, with no time run.
        using var again = Jobs();
        Assert.True(_unlocked.Value);
    }

    [Fact]
    public void WithoutProductionTheTabStaysLocked()
    {
        // Removes the Production feature. The 3 s run below is well past the one-second unlock, so
        // the tab is not just still waiting.
        _features.Clear();
        using var jobs = Jobs();
        host.RunFor(3f);
        Assert.False(_unlocked.Value);
    }

    [Fact]
    public void SatisfactionBelowTheMinimumSwapsTheCardsForTheLowSatisfactionPanel()
    {
        using var jobs = Jobs();
        var card = Assert.Single(jobs.Options);
        Assert.True(jobs.CellsActiveState.CurrentValue);
        Assert.Equal(1, card.OccupiedPlaces.CurrentValue);
        // 39 is under the minimum of 40 and 41 is over it. Both take effect at once, without a
        // frame, and the swap can be undone.
        _satisfaction.Value = 39f;
        Assert.False(jobs.CellsActiveState.CurrentValue);
        Assert.True(jobs.LockedPanel!.ActiveSelf);
        _satisfaction.Value = 41f;
        Assert.True(jobs.CellsActiveState.CurrentValue);
        Assert.False(jobs.LockedPanel.ActiveSelf);
        // Satisfaction is high enough at this point, so the cards go inactive only because another
        // tab is showing.
        _active.Value = TabType.Needs;
        Assert.False(jobs.CellsActiveState.CurrentValue);
    }

    [Fact]
    public void TheProductionTutorialHoldsThePrisonerWhileThePopupPointsAtTheTab()
    {
        _tutorials.CurrentTutorialSteps[TutorialType.ProductionPart2] = TutorialStep.WaitForAnyPrisonerSendWindowOpen;
        // The popup opens on another tab, so the tutorial has to point the player to Jobs first.
        _active.Value = TabType.Needs;
        var steps = new List<TutorialStep>();
        var overlays = 0;
        // Subscribed before the tab is built, so that a step completed during construction would
        // be recorded as well.
        using var watch = _tutorials.OnTutorialStepCompleted.SubscribeWithSkip(steps.Add);
        using var watchOverlay = _tutorials.CreateUiTutorialOverlayTrigger.SubscribeWithSkip(_ => overlays++);
        using (var jobs = Jobs())
        {
            Assert.True(jobs.ShouldPlayTutorial);
            // The prisoner is held from construction on: satisfaction must not drop and other
            // interaction is blocked while the player is being guided.
            Assert.Contains(SendPopupTabContentJobs.TUTORIAL_BLOCKER, _blockers.SatisfactionDecreaseBlockers);
            Assert.Contains(SendPopupTabContentJobs.TUTORIAL_BLOCKER, _blockers.InteractionBlockers);
            // Long enough for the overlay to be requested, and only once.
            host.RunFor(2.2f);
            Assert.Equal(1, overlays);
            // Opening the Jobs tab completes the second step; the order of the two is checked as
            // well.
            _active.Value = TabType.Jobs;
            Assert.Equal(new[] { TutorialStep.WaitForAnyPrisonerSendWindowOpen, TutorialStep.OpenProductionTab }, steps);
        }

        // Leaving the using block disposed the tab. If its blockers stayed behind, the prisoner
        // would remain held after the popup closed.
        Assert.Empty(_blockers.SatisfactionDecreaseBlockers);
        Assert.Empty(_blockers.InteractionBlockers);
    }

    /// <summary>
    /// The production step yields while the send tutorial is at SendPrisonerToSpecialRoom, but not
    /// once it has reached FollowPrisonerToSpecialRoom.
    /// </summary>
    [Theory]
    [InlineData(TutorialStep.SendPrisonerToSpecialRoom, false)]
    [InlineData(TutorialStep.FollowPrisonerToSpecialRoom, true)]
    public void APopupTheSendTutorialPlaysOnLeavesTheProductionStepForTheNextPopup(TutorialStep send, bool plays)
    {
        _tutorials.CurrentTutorialSteps[TutorialType.ProductionPart2] = TutorialStep.WaitForAnyPrisonerSendWindowOpen;
        _tutorials.CurrentTutorialSteps[TutorialType.PrisonerSend2] = send;
        _active.Value = TabType.Needs;
        var steps = new List<TutorialStep>();
        using var watch = _tutorials.OnTutorialStepCompleted.SubscribeWithSkip(steps.Add);
        using var jobs = Jobs();
        // The same 2.2 s as in the test above, enough for the tutorial to play if it is going to.
        host.RunFor(2.2f);
        Assert.Equal(plays, jobs.ShouldPlayTutorial);
        // When the tutorial yields, its step must remain uncompleted and no blocker may be placed,
        // so a later popup can still play it.
        Assert.Equal(plays, steps.Contains(TutorialStep.WaitForAnyPrisonerSendWindowOpen));
        Assert.Equal(plays, _blockers.InteractionBlockers.Contains(SendPopupTabContentJobs.TUTORIAL_BLOCKER));
    }
}
