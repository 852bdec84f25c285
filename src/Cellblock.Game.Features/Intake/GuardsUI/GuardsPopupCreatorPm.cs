/*
 * Turns guards popup requests into screen requests and reacts to the popup's buttons. Opening
 * takes two steps: ShowGuardsUI stores the guard and the player flag and sends a request, then
 * OnShowScreenCallFromManager passes the stored flag on when the screen is granted. An upgrade
 * hides the popup and starts a timer that goes through ShowGuardsUI again, so a reopening also
 * waits for a grant. At most one such timer is pending.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Level.Camera;
using R3;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>
/// The guards popup's requests: asks the screen service for the popup on every show call and builds it on each grant;
/// after a paid upgrade raises the guard's upgrade, hides the popup and asks again 1.5 s later on the same guard;
/// the add button hides it and points the camera at the nearest guard post that can be bought.
/// </summary>
public sealed class GuardsPopupCreatorPm : BaseDisposable
{
    public const float REOPEN_DELAY = 1.5f;

    private readonly Ctx _ctx;
    /// <summary>
    /// The pending timer, or null; IsReopenPending is read from it.
    /// </summary>
    private IDisposable? _reopen;
    /// <summary>
    /// Bridges the gap between request and grant, as the grant does not carry it. If two show calls
    /// come before one grant, the later value is used.
    /// </summary>
    private bool _wasOpenTriggeredByPlayer;

    public GuardsPopupCreatorPm(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.Owner.OnShowGuardsUICall.SubscribeWithSkip(ShowGuardsUI));
        AddDisposable(ctx.Owner.Screens.ShowScreen.SubscribeWithSkip(OnShowScreenCallFromManager));
        AddDisposable(ctx.OnUpgradeButtonClick.Subscribe(OnUpgradeButtonClick));
        AddDisposable(ctx.OnAddNewGuarderButtonClick.Subscribe(OnAddNewGuarderButtonClick));
        AddDisposable(ctx.OnSwitchCurrentGuardCall.SubscribeWithSkip(OnSwitchCurrentGuardCall));
        // Without this a timer could fire after disposal and request the popup again.
        AddDisposable(Disposable.Create(this, static pm => pm.StopReopen()));
    }

    public bool WasOpenTriggeredByPlayer => _wasOpenTriggeredByPlayer;

    /// <summary>True while the popup waits to be asked for again after an upgrade.</summary>
    public bool IsReopenPending => _reopen is not null;

    public void ShowGuardsUI(string guardID, bool byPlayer)
    {
        _wasOpenTriggeredByPlayer = byPlayer;
        // Set before the request, so a view built while Notify is still running already sees the
        // new guard.
        _ctx.CurrentGuarderID.Value = guardID;
        _ctx.Owner.Screens.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.Guards });
    }

    public void OnShowScreenCallFromManager(ShowScreenRequestData data)
    {
        // ShowScreen announces other screens too; only the guards one concerns this class.
        if (data.ScreenType == UIScreenType.Guards)
        {
            _ctx.CreateGuardsPopup.Notify(_wasOpenTriggeredByPlayer);
        }
    }

    public void OnUpgradeButtonClick()
    {
        var guard = _ctx.CurrentGuarderID.Value ?? string.Empty;
        // The upgrade is raised before the popup hides and the delay starts, so listeners get the
        // id that was chosen at the press.
        _ctx.Owner.OnUpgradeGuarderCall.Notify(guard);
        _ctx.HideGuardsPopup.Notify();
        // A second upgrade within the delay restarts it: presses at 0 s and 1 s give one reopening
        // at 2.5 s.
        StopReopen();
        _reopen = Observable.Timer(TimeSpan.FromSeconds(REOPEN_DELAY), _ctx.Owner.Time).Subscribe(this, static (_, pm) =>
        {
            // Cleared first, so IsReopenPending is already false while the show call runs.
            pm.StopReopen();
            // Reads the guard when the timer fires, not at the press, so a choice changed in
            // between is respected. The player flag is kept as it was.
            pm.ShowGuardsUI(pm._ctx.CurrentGuarderID.Value ?? string.Empty, pm._wasOpenTriggeredByPlayer);
        });
    }

    public void OnAddNewGuarderButtonClick()
    {
        SendSearchGuardAnalyticsEvent();
        _ctx.HideGuardsPopup.Notify();
        FocusClosestCurrencyReceiver();
    }

    public void SendSearchGuardAnalyticsEvent() =>
        GuardsAnalytics.SendSearch(_ctx.Owner.AnalyticsSender, _ctx.Owner.UpdateAnalyticsContext, _ctx.Owner.AnalyticsContext, _ctx.Owner.GuardersInfos.Count, _ctx.Owner.MaxGuardersCount.CurrentValue);

    /// <summary>The nearest purchasable post by squared distance to the avatar, the first on ties.</summary>
    public void FocusClosestCurrencyReceiver()
    {
        var positions = _ctx.Owner.ActiveGuarderStationsCurrencyReceiverPositions;
        // With no post to buy the camera stays put, though the popup has already been told to
        // hide.
        if (positions.Count == 0)
        {
            return;
        }

        // Without an avatar, distances are measured from the world origin.
        var player = _ctx.Owner.PlayerTransform.CurrentValue?.Position ?? Vector3.Zero;
        var best = positions[0];
        var bestDistance = Vector3.DistanceSquared(best, player);
        for (var i = 1; i < positions.Count; i++)
        {
            var distance = Vector3.DistanceSquared(positions[i], player);
            // Strictly less, so the earlier post wins a tie: squared distances 25, 9, 9 pick the
            // second. Squares order the same way as distances, so no root is needed.
            if (distance < bestDistance)
            {
                best = positions[i];
                bestDistance = distance;
            }
        }

        _ctx.Owner.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = best,
            TargetID = _ctx.ScreenID,
            DelayBeforeStart = 0f,
            StayInFocusDurationSec = 0f,
        });
    }

    private void OnSwitchCurrentGuardCall(string id)
    {
        // Ordinal comparison: ids differing only in case count as different guards.
        if (!string.Equals(_ctx.CurrentGuarderID.Value, id, StringComparison.Ordinal))
        {
            _ctx.CurrentGuarderID.Value = id;
        }
    }

    private void StopReopen()
    {
        // Also fine with no timer pending; setting null is what ends the pending state.
        _reopen?.Dispose();
        _reopen = null;
    }

    public struct Ctx
    {
        public required GuardsPopupCreatorEntity.Ctx Owner;
        public required ReactiveEvent<bool> CreateGuardsPopup;
        public required ReactiveTrigger HideGuardsPopup;
        public required ReactiveProperty<string?> CurrentGuarderID;
        public required ReactiveEvent<string> OnSwitchCurrentGuardCall;

        public required ReactiveTrigger OnUpgradeButtonClick;
        public required ReactiveTrigger OnAddNewGuarderButtonClick;
        public required string ScreenID;
    }
}
