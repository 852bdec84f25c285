/*
 * Turns changes in the active prisoners and requests to open the list into row positions, a
 * selection and a popup. Opening takes two steps: Open remembers who asked and requests the
 * screen, and only the grant arriving in OnShowScreen sets the selection and asks the owner to
 * create the view. Finding a prisoner runs the other way: it starts the camera follow, hides the
 * list and leaves a timer to revoke the follow later. SortedPrisoners and CurrentPrisoner belong
 * to the owner and are written here, so the view learns of changes by observing them and not by
 * calling this class.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Sdk;
using Newtonsoft.Json;
using R3;

namespace Cellblock.Game.Prisoners.List;

/// <summary>
/// The prisoners list's model: keeps every active prisoner's row position (those in prison first, otherwise in
/// arrival order), asks for the list's screen when the HUD button or the order asks, selects the first prisoner on
/// each grant, and follows the selected prisoner with the camera for two seconds when asked to find it.
/// </summary>
public sealed class PrisonersPopupCreatorPm : BaseDisposable
{
    public const string SCREEN_ID = "Prisoners_Popup";
    public const string SEARCH_EVENT = "search_prisoner";
    public const float FIND_FOLLOW_SECONDS = 2f;

    private readonly Ctx _ctx;
    /// <summary>
    /// Carries the asker from Open to the later grant, because the grant itself does not say who
    /// asked.
    /// </summary>
    private bool _wasOpenTriggeredByPlayer;
    /// <summary>
    /// The pending end of the camera follow, or null when none is waiting.
    /// </summary>
    private IDisposable? _revokeTimer;

    public PrisonersPopupCreatorPm(Ctx ctx)
    {
        _ctx = ctx;
        // The lambda reads the field at disposal time, so it stops whichever timer is pending
        // then, not the one present at construction.
        AddDisposable(Disposable.Create(() => _revokeTimer?.Dispose()));
        AddDisposable(ctx.ActivePrisoners.ObserveAdd().Subscribe(this, static (_, pm) => pm.Sort()));
        AddDisposable(ctx.ActivePrisoners.ObserveRemove().Subscribe(this, static (removed, pm) => pm.OnRemoved(removed.Value)));
        AddDisposable(ctx.ShowPrisonersPopupTrigger.SubscribeWithSkip(Open));
        AddDisposable(ctx.ShowScreen.SubscribeWithSkip(OnShowScreen));
        AddDisposable(ctx.OnFindPrisonerButtonClick.Subscribe(FindPrisoner));
        // Adds observed from here on sort by themselves; this call places the prisoners who were
        // already in the collection.
        Sort();
    }

    /// <summary>The grant came from the player's press (true) or from the order (false).</summary>
    public bool WasOpenTriggeredByPlayer => _wasOpenTriggeredByPlayer;

    private void OnRemoved(ActivePrisonerData removed)
    {
        // Sort only writes entries for prisoners still present, so the departed one's key must be
        // taken out by hand or its old position would stay.
        _ctx.SortedPrisoners.Remove(removed.PrisonerID);
        Sort();
        // The selection moves to whoever now holds position 0, whichever prisoner left. With
        // nobody remaining the loop finds nothing and the selection becomes null.
        ActivePrisonerData? first = null;
        var prisoners = _ctx.ActivePrisoners;
        for (var i = 0; i < prisoners.Count && first is null; i++)
        {
            if (_ctx.SortedPrisoners.TryGetValue(prisoners[i].PrisonerID, out var position) && position == 0)
            {
                first = prisoners[i];
            }
        }

        _ctx.CurrentPrisoner.Value = first;
    }

    /// <summary>Those in prison first, a stable order otherwise: every entry is written, so each gets a notification.</summary>
    public void Sort()
    {
        var prisoners = _ctx.ActivePrisoners;
        var position = 0;
        // Two passes over the same collection keep arrival order within each group. For A (not in
        // prison), B (in prison), C (not in prison), D (in prison), the first pass gives B 0 and D
        // 1, and the second gives A 2 and C 3.
        for (var pass = 0; pass < 2; pass++)
        {
            var inPrison = pass == 0;
            for (var i = 0; i < prisoners.Count; i++)
            {
                var prisoner = prisoners[i];
                // A prisoner without an IsInPrison property compares as false, so it is placed in
                // the second pass and still gets a position.
                if ((prisoner.IsInPrison?.CurrentValue == true) == inPrison)
                {
                    // The counter runs on across both passes, so positions go from 0 upwards
                    // without gaps and can serve as sibling indexes in the view.
                    _ctx.SortedPrisoners[prisoner.PrisonerID] = position++;
                }
            }
        }
    }

    /// <summary>
    /// Only asks for the screen; nothing is shown until the grant comes back through ShowScreen.
    /// </summary>
    private void Open(bool byPlayer)
    {
        _wasOpenTriggeredByPlayer = byPlayer;
        _ctx.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.Prisoners });
    }

    private void OnShowScreen(ShowScreenRequestData grant)
    {
        // ShowScreen carries a screen type, and a grant for another screen must not open this
        // list.
        if (grant.ScreenType != UIScreenType.Prisoners)
        {
            return;
        }

        // With nobody to list the popup still opens (its count, its empty card): a press always answers.
        _ctx.CurrentPrisoner.Value = _ctx.ActivePrisoners.Count > 0 ? _ctx.ActivePrisoners[0] : null;
        // Comes after the selection is set, so the new view binds its card to the right prisoner
        // from the start.
        _ctx.CreatePrisonersPopup.Notify(_wasOpenTriggeredByPlayer);
    }

    private void FindPrisoner()
    {
        // With nobody selected the press does nothing and the list stays open.
        if (_ctx.CurrentPrisoner.Value is not { } prisoner)
        {
            return;
        }

        // A prisoner may have no body in the scene; the camera then stays put, but the list still
        // closes and the search is still tracked.
        if (prisoner.Transform?.CurrentValue is { } body)
        {
            _ctx.CameraCallsMultiProperty.OnCameraFollowCalled.Notify(body);
        }

        _ctx.HidePopup.Notify();
        // Drops the timer of an earlier find, which would otherwise end the new follow too soon.
        // With finds at 0 s and 1.5 s, the revoke comes at 3.5 s and not at 2 s.
        _revokeTimer?.Dispose();
        // Runs on the supplied time provider, so the delay follows the same clock the rest of the
        // list is given.
        _revokeTimer = Observable.Timer(TimeSpan.FromSeconds(FIND_FOLLOW_SECONDS), _ctx.Time).Subscribe(this, static (_, pm) => pm.RevokeFollow());
        // Must precede the tracking call, which reads the current analytics context.
        _ctx.UpdateAnalyticsContext.Notify();
        _ctx.Sdk?.TrackEvent(SEARCH_EVENT, JsonConvert.SerializeObject(SearchExtra(prisoner)), AnalyticsContextJson.Serialize(_ctx.AnalyticsContext.CurrentValue));
    }

    private void RevokeFollow()
    {
        // The timer has done its work; clearing the field shows that no revoke is waiting.
        _revokeTimer?.Dispose();
        _revokeTimer = null;
        if (_ctx.CurrentPrisoner.Value?.Transform?.CurrentValue is { } body)
        {
            _ctx.CameraCallsMultiProperty.OnCameraFollowRevoked.Notify(body);
        }
    }

    /// <summary>The search event's record for <paramref name="prisoner"/>, all whole numbers.</summary>
    public SearchPrisonerAnalyticsExtra SearchExtra(ActivePrisonerData prisoner)
    {
        // A missing time left counts as zero, which reports the whole resting time as served.
        var left = prisoner.RestingTimeLeft?.CurrentValue ?? 0f;
        var types = _ctx.PrisonerTypesContent.GetPrisonerDataByPrisonID(_ctx.PrisonID, prisoner.PrisonLevelWhenArrived);
        // Null entries in the type list are skipped. If the prison level has no data or the type
        // is not listed, data is null and the reward is reported as 0.
        var data = types?.PrisonerTypeData.Find(t => t is not null && t.Type == prisoner.PrisonerType);
        // The casts drop the fraction: with a total of 100 and 30.5 left, 69.5 is reported as a
        // time of 69.
        return new SearchPrisonerAnalyticsExtra
        {
            type = (int)prisoner.PrisonerType,
            satisfy = (int)(prisoner.Satisfaction?.CurrentValue ?? 0f),
            time = (int)(prisoner.TotalRestingTime - left),
            time_total = (int)prisoner.TotalRestingTime,
            reward = (int)(data?.RewardForRelease.Value ?? 0f),
        };
    }

    public struct Ctx
    {
        /// <summary>
        /// The collection's own order is what the sort keeps within each group.
        /// </summary>
        public required IReadOnlyReactiveCollection<ActivePrisonerData> ActivePrisoners;
        public required IReadOnlyReactiveEvent<bool> ShowPrisonersPopupTrigger;
        public required IReadOnlyReactiveTrigger OnFindPrisonerButtonClick;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        /// <summary>
        /// Keyed by prisoner id, with the row position as value; the owner creates and disposes of
        /// it.
        /// </summary>
        public required ReactiveDictionary<string, int> SortedPrisoners;
        public required ReactiveEvent<bool> CreatePrisonersPopup;
        public required ReactiveTrigger HidePopup;
        public required ReactiveTrigger UpdateAnalyticsContext;
        public required ReactiveProperty<ActivePrisonerData?> CurrentPrisoner;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required PrisonerTypesContent PrisonerTypesContent;
        public required string PrisonID;
        /// <summary>
        /// Outgoing request; the answer arrives separately through ShowScreen.
        /// </summary>
        public required ReactiveEvent<ShowScreenRequestData> ShowScreenRequest;
        public required IReadOnlyReactiveEvent<ShowScreenRequestData> ShowScreen;
        public required ReactiveEvent<UIScreenType> OnScreenHide;
        public IPublisherSdk? Sdk;
        public required TimeProvider Time;
    }
}
