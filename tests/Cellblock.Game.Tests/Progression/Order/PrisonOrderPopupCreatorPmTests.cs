/*
 * Drives PrisonOrderPopupCreatorPm through the reactive objects it shares with its surroundings,
 * without building a popup view. A test puts problems or saved prefs in place, calls Create, then
 * notifies a trigger, changes a collection or steps the host's clock. Results are read back from
 * the same shared properties, from the SDK's recorded analytics events and from the prefs. The
 * choice of rows needs none of this and is tested directly through the static ChooseRows.
 */
using Cellblock.Engine;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Progression.Order.Popup;
using Cellblock.Game.Tests.Support;
using Cellblock.Sdk;
using R3;

namespace Cellblock.Game.Tests.Progression.Order;

/// <summary>The popup's logic: which rows it shows, the rewarded bonus, the current situation problem and its alerts.</summary>
public sealed class PrisonOrderPopupCreatorPmTests : IDisposable
{
    /// <summary>
    /// Supplies the store behind the prefs and the pm's time and frame providers, so RunFor is what
    /// moves the bonus and alert timers.
    /// </summary>
    private readonly EngineHost _host = new();
    private readonly CustomPrefs _prefs;
    private readonly LocalPublisherSdk _sdk;
    private readonly ReactiveDictionary<SituationOrderProblemType, SituationOrderProblemsData> _situations = new();
    private readonly ReactiveCollection<UpgradeOrderProblemsData> _upgrades = new();
    private readonly ReactiveTrigger _clicked = new();
    private readonly ReactiveProperty<PrisonOrderData> _record = new(new PrisonOrderData());
    private readonly ReactiveProperty<bool> _shown = new(false);
    private readonly ReactiveEvent<List<UpgradeOrderProblemsData>, SituationOrderProblemsData?> _respawn = new();
    private readonly ReactiveProperty<SituationOrderProblemsData?> _current = new(null);
    private readonly ReactiveProperty<bool> _active = new(false);
    private readonly ReactiveProperty<float> _bonus = new(0f);
    private readonly ReactiveProperty<float> _timeLeft = new(0f);
    private readonly ReactiveProperty<float> _activated = new(0f);
    private readonly UIReactivePropertiesHandler.Properties _screens = new();
    /// <summary>
    /// Kept only so that Dispose can release it; it stays null in the ChooseRows test, which never
    /// calls Create.
    /// </summary>
    private PrisonOrderPopupCreatorPm? _pm;

    public PrisonOrderPopupCreatorPmTests()
    {
        _prefs = new CustomPrefs(_host.Store);
        _sdk = new LocalPublisherSdk(_host);
    }

    /// <summary>
    /// Binds the pm to this class's fields, so tests act and assert on those. The triggers made
    /// inline here are out of a test's reach; give one a field before testing it. RwBonusDuration
    /// of 120 is where the 120 and 240 seconds expected below come from. Call it once per test,
    /// because only the latest pm is disposed.
    /// </summary>
    private PrisonOrderPopupCreatorPm Create() => _pm = new PrisonOrderPopupCreatorPm(new PrisonOrderPopupCreatorPm.Ctx
    {
        AllSituationOrderProblems = _situations,
        AllUpgradeOrderProblems = _upgrades,
        OpenPrisonOrderPopupTrigger = new ReactiveTrigger(),
        OnAdditionalOrderClicked = _clicked,
        PrisonOrder = _record,
        IsPopupShown = _shown,
        AnalyticsContext = new ReactiveProperty<AnalyticsContext>(new AnalyticsContext()),
        ShowInfoPopupTrigger = new ReactiveTrigger(),
        ClosePrisonOrderPopup = new ReactiveTrigger(),
        RespawnProblemsUI = _respawn,
        CurrentSituationOrderProblem = _current,
        CreatePrisonOrderPopup = new ReactiveTrigger(),
        IsAdditionalOrderActive = _active,
        AdditionalOrderForRw = _bonus,
        AdditionalOrderForRwTimeLeft = _timeLeft,
        AdditionalOrderForActivatedRwValue = _activated,
        UpdateAnalyticsContext = new ReactiveTrigger(),
        PrisonOrderContent = new PrisonOrderContent { RwBonusDuration = 120 },
        ScreenProperties = _screens,
        Prefs = _prefs,
        Sdk = _sdk,
        Time = _host.Reactive.TimeProvider,
        Frames = _host.Reactive.UpdateFrameProvider,
    });

    private static UpgradeOrderProblemsData Upgrade(string id, float gain) => new() { GoToProblemTrigger = new ReactiveEvent<string>(), ID = id, AdditionalOrderValue = gain };

    private static SituationOrderProblemsData Situation(SituationOrderProblemType type) => new() { GoToProblemTrigger = new ReactiveEvent<string>(), Type = type };

    /// <summary>
    /// The gains are 5, 3, 3, 8 and 1. Without a situation three rows fit: 8, 5 and then 3a, which
    /// beats 3b only by standing earlier in the collection. With a situation the upgrades get two
    /// rows, so both threes drop out.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "8", "5", "3a" })]
    [InlineData(true, new[] { "8", "5" })]
    public void TheRowsAreTheLargestGainsWithEqualOnesInCollectionOrder(bool situation, string[] rows)
    {
        var problems = new[] { Upgrade("5", 5f), Upgrade("3a", 3f), Upgrade("3b", 3f), Upgrade("8", 8f), Upgrade("1", 1f) };
        var chosen = new List<UpgradeOrderProblemsData>();

        PrisonOrderPopupCreatorPm.ChooseRows(problems, situation, chosen);

        Assert.Equal(rows, chosen.Select(p => p.ID));
    }

    [Fact]
    public void AGrantedScreenRebuildsTheRowsWithTheCurrentSituation()
    {
        _upgrades.Add(Upgrade("5", 5f));
        var situation = Situation(SituationOrderProblemType.GymShelfIsEmpty);
        _situations.Add(situation.Type, situation);
        Create();
        var rebuilt = new List<(List<UpgradeOrderProblemsData>, SituationOrderProblemsData?)>();
        // Subscribing after Create leaves out anything raised during construction, so the single
        // entry expected below belongs to the screen request.
        using var listen = _respawn.SubscribeWithSkip((list, s) => rebuilt.Add((list, s)));

        _screens.ShowScreen.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.PrisonOrder });

        var (rows, current) = Assert.Single(rebuilt);
        Assert.Same(situation, current);
        Assert.Equal(new[] { "5" }, rows.Select(r => r.ID));
    }

    [Fact]
    public void TwoAdvertsStackTheTimeAndKeepTheFirstValueAndTheEndTicksTheBonusOff()
    {
        Create();
        // The value is taken from the record when the advert is clicked, so it has to be set
        // before each Notify. The first click fixes the bonus at 0.5; the second finds 0.9 but
        // only adds another 120 seconds.
        _record.Value.AdditionalOrderForRw = 0.5f;
        _clicked.Notify();
        _record.Value.AdditionalOrderForRw = 0.9f;
        _clicked.Notify();

        // Nothing steps the host between the clicks and these checks, so the bonus has to be
        // granted within Notify.
        Assert.Equal(240f, _timeLeft.Value);
        Assert.Equal((0.5f, 0.5f, true), (_bonus.Value, _activated.Value, _active.Value));

        // 239 of the 240 seconds leave the bonus on; another 1.5 bring the total to 240.5 and end
        // it.
        _host.RunFor(239f);
        Assert.True(_active.Value);
        _host.RunFor(1.5f);
        Assert.Equal((0f, 0f, false), (_bonus.Value, _activated.Value, _active.Value));
        // The time left is not clamped: it keeps the negative overshoot of the last tick, so the
        // end of the bonus should be read from the active flag.
        Assert.True(_timeLeft.Value < 0f);
    }

    [Fact]
    public void AnAdvertBeforeTheFirstTickRunsABonusOfNothing()
    {
        // The record is fresh and its AdditionalOrderForRw is still zero. The click nevertheless
        // starts the full 120 seconds, so an active bonus does not imply a value above zero.
        Create();
        _clicked.Notify();

        Assert.True(_active.Value);
        Assert.Equal(0f, _bonus.Value);
        Assert.Equal(120f, _timeLeft.Value);
    }

    [Fact]
    public void ASavedAlertOfTheCurrentProblemContinues()
    {
        // Both keys must be written before Create, which loads them. Problem type 3 reads back as
        // GymShelfIsEmpty, the same problem that is present in the dictionary.
        _prefs.SetString(PrisonOrderPopupCreatorPm.AlertSaveKey, "{\"ProblemType\":3,\"Time\":42}");
        _prefs.SetInt(PrisonOrderPopupCreatorPm.AlertCountSaveKey, 2);
        _situations.Add(SituationOrderProblemType.GymShelfIsEmpty, Situation(SituationOrderProblemType.GymShelfIsEmpty));
        var pm = Create();

        // Just over one second adds one to the saved time, 42 to 43.
        _host.RunFor(1.05f);

        Assert.True(pm.IsAlertTrackingStarted);
        Assert.Equal((SituationOrderProblemType.GymShelfIsEmpty, 43), (pm.Alert!.ProblemType, pm.Alert.Time));
        // A continued alert is neither new nor finished, so sending either event would count it
        // twice.
        Assert.DoesNotContain(_sdk.AnalyticsEvents, e => e.Name is PrisonOrderPopupCreatorPm.AlertStartEvent or PrisonOrderPopupCreatorPm.AlertCompleteEvent);
    }

    [Fact]
    public void ASavedAlertOfAnotherProblemCompletesAfterASecondAndTheCurrentOneStarts()
    {
        _prefs.SetString(PrisonOrderPopupCreatorPm.AlertSaveKey, "{\"ProblemType\":3,\"Time\":42}");
        _prefs.SetInt(PrisonOrderPopupCreatorPm.AlertCountSaveKey, 2);
        // The save names GymShelfIsEmpty while the only present problem is LowSatisfaction, which
        // forces the change of alert.
        _situations.Add(SituationOrderProblemType.LowSatisfaction, Situation(SituationOrderProblemType.LowSatisfaction));
        var pm = Create();
        // The saved alert is settled only once a full second has passed: nothing has started at
        // 0.9, and the next 0.2 crosses the mark.
        _host.RunFor(0.9f);
        Assert.False(pm.IsAlertTrackingStarted);

        _host.RunFor(0.2f);

        var complete = Assert.Single(_sdk.AnalyticsEvents, e => e.Name == PrisonOrderPopupCreatorPm.AlertCompleteEvent);
        // The completed alert reports its saved time, 42, without the second spent waiting,
        // followed by its own count, 2.
        Assert.Equal(new long[] { 42, 2 }, complete.Numbers);
        Assert.Equal("GymShelfIsEmpty", complete.Texts[0]);
        var start = Assert.Single(_sdk.AnalyticsEvents, e => e.Name == PrisonOrderPopupCreatorPm.AlertStartEvent);
        // The new alert takes the next count, 2 + 1 = 3, which is also written back to the prefs.
        Assert.Equal(new long[] { 3 }, start.Numbers);
        Assert.Equal("LowSatisfaction", start.Texts[0]);
        Assert.Equal(3, _prefs.GetInt(PrisonOrderPopupCreatorPm.AlertCountSaveKey, 0));
    }

    [Fact]
    public void AnUnreadableAlertSaveIsReportedAndCountsNothing()
    {
        // The log handler has to be listening before Create, because the damaged save is reported
        // during construction.
        using var log = new RecordingLogHandler();
        _prefs.SetString(PrisonOrderPopupCreatorPm.AlertSaveKey, "{not json");
        _prefs.SetInt(PrisonOrderPopupCreatorPm.AlertCountSaveKey, 5);

        var pm = Create();

        Assert.Contains(log.Lines, line => line.EndsWith(PrisonOrderPopupCreatorPm.CorruptedAlertMessage, StringComparison.Ordinal));
        Assert.Null(pm.Alert);
        // The stored count of 5 is ignored along with the unreadable alert, so the pm starts from
        // zero.
        Assert.Equal(0, pm.AlertCount);
    }

    [Fact]
    public void RemovingTheCurrentProblemInTheFirstSecondPromotesNone()
    {
        var first = Situation(SituationOrderProblemType.LowSatisfaction);
        var second = Situation(SituationOrderProblemType.CanteenShelfIsEmpty);
        _situations.Add(first.Type, first);
        _situations.Add(second.Type, second);
        Create();
        // With both problems present at construction, the first one added is current at once,
        // without a step of the host.
        Assert.Same(first, _current.Value);

        _situations.Remove(first.Type);

        // The second problem is still in the dictionary, yet it does not move up when the current
        // one goes.
        Assert.Null(_current.Value);
        _host.RunFor(1.1f);
        var third = Situation(SituationOrderProblemType.ShowerShelfIsEmpty);
        _situations.Add(third.Type, third);
        // After the first second a newly added problem becomes current immediately, even though
        // the older second one is still waiting.
        Assert.Same(third, _current.Value);
    }

    public void Dispose()
    {
        // The pm goes first, since it works on the screens and on the host's time and frame
        // providers.
        _pm?.Dispose();
        _screens.Dispose();
        _host.Dispose();
    }
}
