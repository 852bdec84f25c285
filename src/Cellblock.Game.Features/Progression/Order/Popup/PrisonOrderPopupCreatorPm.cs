/*
 * Runs the order popup from four inputs: screen calls, the rewarded button, changes in the
 * situation problems and a one-second clock. An opening goes out as a screen request and comes
 * back through ShowScreen, after which the view is requested and the rows are chosen. The current
 * situation problem is the shared state: the rows include it, and once tracking has begun the
 * alert record follows it. That record is restored in the constructor, compared with the current
 * problem a second later, and saved at each change and each second. The bonus has its own frame
 * loop, independent of whether the popup is open.
 */
using System.Globalization;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Progression.Content;
using Cellblock.Sdk;
using Newtonsoft.Json;
using R3;

namespace Cellblock.Game.Progression.Order.Popup;

/// <summary>
/// The logic behind the order popup: asks for its screen and rebuilds its rows, owns the rewarded bonus (its value,
/// its time and its end), chooses the current situation problem the HUD shows, and reports the alert analytics.
/// </summary>
public sealed class PrisonOrderPopupCreatorPm : BaseDisposable
{
    public const string AlertSaveKey = "ShownAnalyticsAlert";
    public const string AlertCountSaveKey = "ShownAlertCount";
    public const string AlertStartEvent = "alert_start";
    public const string AlertCompleteEvent = "alert_complete";
    public const string CorruptedAlertMessage = "ShownAnalyticsAlertSave is corrupted";
    public const int MaxRows = 3;

    private readonly Ctx _ctx;
    /// <summary>
    /// Reused between rebuilds; receivers get a copy, because the next rebuild clears this list.
    /// </summary>
    private readonly List<UpgradeOrderProblemsData> _sorted = new();
    /// <summary>
    /// Set while the bonus loop runs; there is at most one, since a new one starts only after
    /// StopCountdown.
    /// </summary>
    private IDisposable? _countdown;
    private FrameDelta? _countdownDelta;
    private ShownAlertAnalyticsData? _alert;

    // The alert record's text: two numbers and their names fit with room to spare.
    private readonly char[] _alertText = new char[96];
    /// <summary>
    /// Number of alerts started so far, kept across sessions; it also serves as the running number
    /// sent with the events.
    /// </summary>
    private int _alertCount;
    /// <summary>
    /// False for the first second, while situation changes update the current problem but send no
    /// alert events.
    /// </summary>
    private bool _alertTrackingStarted;
    private IDisposable? _waitForOrderPopupHide;

    public PrisonOrderPopupCreatorPm(Ctx ctx)
    {
        _ctx = ctx;
        var screens = ctx.ScreenProperties;
        AddDisposable(ctx.OpenPrisonOrderPopupTrigger.Subscribe(OpenPrisonOrderPopup));
        AddDisposable(screens.ShowScreen.SubscribeWithSkip(OnShowScreenCallFromManager));
        AddDisposable(ctx.OnAdditionalOrderClicked.Subscribe(AddAdditionalOrderForRw));
        AddDisposable(ctx.ShowInfoPopupTrigger.Subscribe(ShowInfoTriggered));
        AddDisposable(ctx.AllSituationOrderProblems.ObserveAdd().Subscribe(this, static (e, pm) => pm.OnSituationProblemAdded(e.Value)));
        AddDisposable(ctx.AllSituationOrderProblems.ObserveRemove().Subscribe(this, static (e, pm) => pm.OnSituationProblemRemoved(e.Value)));
        // These two callbacks read the fields at disposal time, so they end whichever subscription
        // is held then, including ones made long after construction.
        AddDisposable(Disposable.Create(this, static pm => pm.StopCountdown()));
        AddDisposable(Disposable.Create(this, static pm => pm._waitForOrderPopupHide?.Dispose()));
        // Takes a problem that was in the dictionary before this object subscribed; the first one
        // met is enough, as only one can be current.
        foreach (var pair in ctx.AllSituationOrderProblems)
        {
            ctx.CurrentSituationOrderProblem.Value = pair.Value;
            break;
        }

        RestoreSaveData();
        // Init relies on the saved alert restored above and on a current problem, and the delay
        // gives the problem sources a second to report theirs.
        AddDisposable(Observable.Timer(TimeSpan.FromSeconds(1), ctx.Time).Subscribe(this, static (_, pm) => pm.InitAlertAnalyticsData()));
        AddDisposable(Observable.Interval(TimeSpan.FromSeconds(1), ctx.Time).Subscribe(this, static (_, pm) => pm.CountAlertSecond()));
    }

    /// <summary>The alert running now, if any.</summary>
    public ShownAlertAnalyticsData? Alert => _alert;

    public int AlertCount => _alertCount;

    public bool IsAlertTrackingStarted => _alertTrackingStarted;

    /// <summary>
    /// Only asks for the screen; the popup is built when the request returns through
    /// OnShowScreenCallFromManager.
    /// </summary>
    public void OpenPrisonOrderPopup() =>
        _ctx.ScreenProperties.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.PrisonOrder });

    public void OnShowScreenCallFromManager(ShowScreenRequestData request)
    {
        if (request.ScreenType != UIScreenType.PrisonOrder)
        {
            return;
        }

        // The view is requested before the rows, so the rows of this opening are not mixed up with
        // the release of an earlier popup.
        _ctx.CreatePrisonOrderPopup.Notify();
        UpdateProblemsUI();
    }

    /// <summary>The rows to show: the largest gains first (a stable sort), two of them beside a situation problem, else three.</summary>
    public static void ChooseRows(IReadOnlyList<UpgradeOrderProblemsData> problems, bool hasSituation, List<UpgradeOrderProblemsData> result)
    {
        result.Clear();
        result.AddRange(problems);

        // List.Sort is not stable; ordering by (gain, index) keeps equal gains in collection order.
        var indexed = result.Select((p, i) => (p, i)).OrderByDescending(x => x.p.AdditionalOrderValue).ThenBy(x => x.i).Select(x => x.p).ToList();
        result.Clear();
        result.AddRange(indexed.Take(hasSituation ? MaxRows - 1 : MaxRows));
    }

    /// <summary>
    /// Upgrades are read afresh on each call, but nothing here listens to the upgrade collection,
    /// so a change in it shows only at the next rebuild.
    /// </summary>
    public void UpdateProblemsUI()
    {
        var situation = _ctx.CurrentSituationOrderProblem.Value;
        ChooseRows(_ctx.AllUpgradeOrderProblems, situation is not null, _sorted);
        _ctx.RespawnProblemsUI.Notify(_sorted.ToList(), situation);
    }

    /// <summary>
    /// Starts the bonus or prolongs a running one. Time adds up: with a duration of 60 and 20 left,
    /// a second reward gives 80. The amount is fixed at the first activation, so a later change in
    /// PrisonOrder does not alter a running bonus.
    /// </summary>
    public void AddAdditionalOrderForRw()
    {
        _ctx.AdditionalOrderForRwTimeLeft.Value += _ctx.PrisonOrderContent.RwBonusDuration;
        // Without this an earlier loop would keep running beside the new one and take time off
        // twice per frame.
        StopCountdown();
        _countdownDelta = new FrameDelta(_ctx.Time);
        _countdown = Observable.EveryUpdate(_ctx.Frames).Subscribe(this, static (_, pm) => pm.AdditionalRwUpdate());
        if (!_ctx.IsAdditionalOrderActive.Value)
        {
            var value = _ctx.PrisonOrder.CurrentValue.AdditionalOrderForRw;
            _ctx.AdditionalOrderForActivatedRwValue.Value = value;
            _ctx.AdditionalOrderForRw.Value = value;
        }

        // Raised after both amounts are written, so whoever reacts to the flag already finds them.
        _ctx.IsAdditionalOrderActive.Value = true;
    }

    /// <summary>Counts down by the frame's time; the bonus ends at the first frame the time is below zero.</summary>
    public void AdditionalRwUpdate()
    {
        var dt = _countdownDelta?.Tick() ?? 0f;
        // With 0.01 left and a frame of 0.02 the time drops to -0.01 and the bonus stays on; the
        // next frame sees the negative value and ends it.
        if (_ctx.AdditionalOrderForRwTimeLeft.Value >= 0f)
        {
            _ctx.AdditionalOrderForRwTimeLeft.Value -= dt;
        }
        else
        {
            RemoveAdditionalOrderForRw();
        }
    }

    public void RemoveAdditionalOrderForRw()
    {
        // Stopping the loop first keeps it from ending the same bonus again on each later frame.
        StopCountdown();
        _ctx.AdditionalOrderForRw.Value = 0f;
        _ctx.AdditionalOrderForActivatedRwValue.Value = 0f;
        _ctx.IsAdditionalOrderActive.Value = false;
    }

    private void StopCountdown()
    {
        _countdown?.Dispose();
        _countdown = null;
    }

    /// <summary>
    /// The first problem stays current. One that arrives while another is shown just waits in the
    /// dictionary and can be picked when the current one is removed.
    /// </summary>
    public void OnSituationProblemAdded(SituationOrderProblemsData problem)
    {
        if (_ctx.CurrentSituationOrderProblem.Value is not null)
        {
            return;
        }

        _ctx.CurrentSituationOrderProblem.Value = problem;
        if (_ctx.IsPopupShown.CurrentValue)
        {
            UpdateProblemsUI();
        }

        if (_alertTrackingStarted)
        {
            StartAlert(problem.Type);
        }
    }

    public void OnSituationProblemRemoved(SituationOrderProblemsData problem)
    {
        // Compared by object, not by type: the removal of a waiting problem leaves the current one
        // and its alert alone.
        if (!ReferenceEquals(_ctx.CurrentSituationOrderProblem.Value, problem))
        {
            return;
        }

        _ctx.CurrentSituationOrderProblem.Value = null;
        if (_ctx.IsPopupShown.CurrentValue)
        {
            UpdateProblemsUI();
        }

        if (!_alertTrackingStarted)
        {
            return;
        }

        CompleteAlert();
        foreach (var pair in _ctx.AllSituationOrderProblems)
        {
            // The HUD follows the property; the open popup's rows are not rebuilt for this replacement.
            _ctx.CurrentSituationOrderProblem.Value = pair.Value;
            StartAlert(pair.Value.Type);
            break;
        }

        // Needed when no problem takes over: CompleteAlert saves while the old record is still
        // set, so only this call writes the empty state.
        Save();
    }

    public void RestoreSaveData()
    {
        _alertCount = _ctx.Prefs.GetInt(AlertCountSaveKey, 0);
        var text = _ctx.Prefs.GetString(AlertSaveKey, string.Empty);
        // Nothing saved means no alert. The text "null", which Save writes between alerts, gets
        // past this check and is deserialised to null, keeping the count.
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        try
        {
            _alert = JsonConvert.DeserializeObject<ShownAlertAnalyticsData>(text);
            // The serialiser accepts a number that matches no enum member, so the check is made by
            // hand; the exception leads to the same reset as unreadable text, with the count back
            // at zero.
            if (_alert is not null && !Enum.IsDefined(_alert.ProblemType))
            {
                throw new JsonException("unknown problem type " + (int)_alert.ProblemType);
            }
        }
        catch (JsonException)
        {
            CustomLogger.LogError(CorruptedAlertMessage);
            _alert = null;
            _alertCount = 0;
        }
    }

    /// <summary>A second after creation: the saved alert goes on when its problem is still current, else it completes.</summary>
    public void InitAlertAnalyticsData()
    {
        var current = _ctx.CurrentSituationOrderProblem.Value;
        // With a saved alert of one type and a current problem of another, the old alert is
        // completed first and a new one started. When the types match, neither event is sent and
        // the saved seconds go on.
        if (_alert is null || current is null || current.Type != _alert.ProblemType)
        {
            if (_alert is not null)
            {
                CompleteAlert();
            }

            if (current is not null)
            {
                StartAlert(current.Type);
            }
        }

        // Also clears the stored record if the saved alert was completed and no problem is
        // current.
        Save();
        _alertTrackingStarted = true;
    }

    private void CountAlertSecond()
    {
        if (_alert is null)
        {
            return;
        }

        _alert.Time++;
        Save();
    }

    private void StartAlert(SituationOrderProblemType type)
    {
        _alert = new ShownAlertAnalyticsData { ProblemType = type, Time = 0 };
        SendProblemAlertAnalyticsEvent(_alert, active: true);
    }

    private void CompleteAlert()
    {
        if (_alert is null)
        {
            return;
        }

        SendProblemAlertAnalyticsEvent(_alert, active: false);
        // Cleared after the event, which needs the record's type and time.
        _alert = null;
    }

    public void SendProblemAlertAnalyticsEvent(ShownAlertAnalyticsData data, bool active)
    {
        // Asks for a refresh first, so that the context read on the next line is up to date.
        _ctx.UpdateAnalyticsContext.Notify();
        var context = AnalyticsContextJson.Serialize(_ctx.AnalyticsContext.CurrentValue);
        if (active)
        {
            // Raised before sending, so a start and its completion carry the same number: with a
            // count of 4, both report 5. The count goes up even without an SDK.
            _alertCount++;
            _ctx.Sdk?.TrackEvent(AlertStartEvent, _alertCount, data.ProblemType.ToString(), context);
        }
        else
        {
            _ctx.Sdk?.TrackEvent(AlertCompleteEvent, data.Time, _alertCount, data.ProblemType.ToString(), context);
        }

        Save();
    }

    /// <summary>
    /// Keeps text and count together. A record of type 2 with 37 seconds is stored as
    /// {"ProblemType":2,"Time":37}, the shape RestoreSaveData reads back; no alert is stored as the
    /// text "null".
    /// </summary>
    public void Save()
    {
        if (_alert is null)
        {
            _ctx.Prefs.SetString(AlertSaveKey, "null");
        }
        else
        {
            // Written every second while an alert runs: into a kept buffer, as the serialiser would write the record.
            _alertText.AsSpan().TryWrite(
                CultureInfo.InvariantCulture, $"{{\"{nameof(ShownAlertAnalyticsData.ProblemType)}\":{(int)_alert.ProblemType},\"{nameof(ShownAlertAnalyticsData.Time)}\":{_alert.Time}}}", out var length);
            _ctx.Prefs.SetString(AlertSaveKey, _alertText.AsSpan(0, length));
        }

        _ctx.Prefs.SetInt(AlertCountSaveKey, _alertCount);
    }

    /// <summary>The info screen first; the order popup comes back once it has gone.</summary>
    public void ShowInfoTriggered()
    {
        var screens = _ctx.ScreenProperties;
        screens.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.PrisonOrderFirstTutorialPopup });
        _ctx.ClosePrisonOrderPopup.Notify();
        // Drops an earlier wait, so repeated use of the info button leads to one reopening and not
        // several.
        _waitForOrderPopupHide?.Dispose();
        _waitForOrderPopupHide = screens.OnScreenHide.SubscribeWithSkip(type => OnScreenHideCall(type));
    }

    public void OnScreenHideCall(UIScreenType type)
    {
        if (type != UIScreenType.PrisonOrder)
        {
            return;
        }

        // Ends the wait before reopening, so that later hides of the popup do not open it again.
        _waitForOrderPopupHide?.Dispose();
        _waitForOrderPopupHide = null;
        OpenPrisonOrderPopup();
    }

    public struct Ctx
    {
        public required ReactiveDictionary<SituationOrderProblemType, SituationOrderProblemsData> AllSituationOrderProblems;
        public required ReactiveCollection<UpgradeOrderProblemsData> AllUpgradeOrderProblems;
        public required IReadOnlyReactiveTrigger OpenPrisonOrderPopupTrigger;
        public required IReadOnlyReactiveTrigger OnAdditionalOrderClicked;
        public required ReadOnlyReactiveProperty<PrisonOrderData> PrisonOrder;
        public required ReadOnlyReactiveProperty<bool> IsPopupShown;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required IReadOnlyReactiveTrigger ShowInfoPopupTrigger;
        public required ReactiveTrigger ClosePrisonOrderPopup;
        public required ReactiveEvent<List<UpgradeOrderProblemsData>, SituationOrderProblemsData?> RespawnProblemsUI;
        public required ReactiveProperty<SituationOrderProblemsData?> CurrentSituationOrderProblem;
        public required ReactiveTrigger CreatePrisonOrderPopup;
        public required ReactiveProperty<bool> IsAdditionalOrderActive;
        public required ReactiveProperty<float> AdditionalOrderForRw;
        public required ReactiveProperty<float> AdditionalOrderForRwTimeLeft;
        public required ReactiveProperty<float> AdditionalOrderForActivatedRwValue;
        public required ReactiveTrigger UpdateAnalyticsContext;
        public required PrisonOrderContent PrisonOrderContent;
        public required UIReactivePropertiesHandler.Properties ScreenProperties;
        public required CustomPrefs Prefs;
        /// <summary>
        /// The one optional member: without it events are skipped while alerts are still counted
        /// and saved.
        /// </summary>
        public IPublisherSdk? Sdk;
        public required TimeProvider Time;
        public required FrameProvider Frames;
    }
}
