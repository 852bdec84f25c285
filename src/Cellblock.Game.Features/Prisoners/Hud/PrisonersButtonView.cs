/*
 * Shows how many prisoners are inside against the capacity and passes presses on. SetCtx
 * subscribes to the shared collections and draws the first values; after that, additions,
 * removals, IsInPrison changes and capacity changes each lead to UpdateCounter. Dispose ends the
 * subscriptions kept per prisoner.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Views;
using R3;
using UiButton = Cellblock.Engine.UI.Button;

namespace Cellblock.Game.Prisoners.Hud;

/// <summary>
/// The HUD prisoners button: prisoners in prison over the prison's capacity ("4/8"), a mark while anyone waits for
/// release, and a press that opens the prisoners list.
/// </summary>
public sealed class PrisonersButtonView : DisposableEngineComponent
{
    /// <summary>
    /// Keyed by prisoner identifier, so a removed prisoner's subscription can be ended on its own.
    /// </summary>
    private readonly Dictionary<string, IDisposable> _activePrisonerInPrisonSubscription = new();
    /// <summary>
    /// Reused for each update to avoid a new array; it carries the capacity as the label's second
    /// value.
    /// </summary>
    private readonly int[] _maxParameter = new int[1];
    /// <summary>
    /// Twelve characters hold any int, as the longest, -2147483648, takes eleven.
    /// </summary>
    private readonly char[] _countBuffer = new char[12];
    private Ctx _ctx;
    private bool _hasCtx;

    public UiButton? Button { get; set; }

    public SceneObject? Notification { get; set; }

    public LocalizedText? AmountText { get; set; }

    /// <summary>Prisoners counted as in prison now.</summary>
    public int InPrisonCount { get; private set; }

    public int MaxShown { get; private set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _hasCtx = true;
        Button?.OnClick.AddListener(OnClick);
        ctx.Owner.PrisonersWaitingForRelease.ObserveCountChanged().Subscribe(this, static (count, view) => view.ShowMark(count)).AddTo(this);
        // The subscription reports later changes only, so the current count is applied by hand.
        ShowMark(ctx.Owner.PrisonersWaitingForRelease.Count);
        ctx.Owner.ActivePrisoners.ObserveAdd().Subscribe(this, static (added, view) => view.OnAdded(added.Value)).AddTo(this);
        ctx.Owner.ActivePrisoners.ObserveRemove().Subscribe(this, static (removed, view) => view.OnRemoved(removed.Value)).AddTo(this);
        // Prisoners already active raise no add event, so they go through the same path here.
        for (var i = 0; i < ctx.Owner.ActivePrisoners.Count; i++)
        {
            OnAdded(ctx.Owner.ActivePrisoners[i]);
        }

        // Skip(1) drops the value delivered on subscribing; the call below draws it.
        ctx.Owner.MaxPrisonersCount.Skip(1).Subscribe(this, static (_, view) => view.UpdateCounter()).AddTo(this);
        // Needed even with no prisoners, as the loop then draws nothing: a capacity of 8 gives
        // "0/8".
        UpdateCounter();
    }

    private void OnClick()
    {
        if (_hasCtx)
        {
            _ctx.Owner.ShowPrisonersPopupTrigger.Notify(true);
        }
    }

    private void ShowMark(int waiting) => Notification?.SetActive(waiting > 0);

    private void OnAdded(ActivePrisonerData prisoner)
    {
        // A repeated identifier is ignored; overwriting the entry would lose the first
        // subscription undisposed.
        if (_activePrisonerInPrisonSubscription.ContainsKey(prisoner.PrisonerID))
        {
            return;
        }

        // Without an IsInPrison property an empty disposable is stored, so removal works the same
        // way.
        var subscription = prisoner.IsInPrison?.Skip(1).Subscribe(this, static (_, view) => view.UpdateCounter()) ?? Disposable.Empty;
        _activePrisonerInPrisonSubscription[prisoner.PrisonerID] = subscription;
        UpdateCounter();
    }

    private void OnRemoved(ActivePrisonerData prisoner)
    {
        // An unknown identifier changes nothing and causes no redraw.
        if (_activePrisonerInPrisonSubscription.Remove(prisoner.PrisonerID, out var subscription))
        {
            subscription.Dispose();
            UpdateCounter();
        }
    }

    private void UpdateCounter()
    {
        // Counted afresh rather than adjusted by one, so a missed or repeated event can't make the
        // total drift.
        var count = 0;
        var prisoners = _ctx.Owner.ActivePrisoners;
        for (var i = 0; i < prisoners.Count; i++)
        {
            if (prisoners[i].IsInPrison?.CurrentValue == true)
            {
                count++;
            }
        }

        InPrisonCount = count;
        MaxShown = _ctx.Owner.MaxPrisonersCount.CurrentValue;
        _maxParameter[0] = MaxShown;
        // The public counts are already up to date here, even when there is no label.
        if (AmountText is null)
        {
            return;
        }

        // Only the first "written" characters are valid, because the buffer keeps digits from
        // earlier, longer numbers.
        count.TryFormat(_countBuffer, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        AmountText.SetValue(new string(_countBuffer, 0, written), _maxParameter);
    }

    public override void Dispose()
    {
        Button?.OnClick.RemoveListener(OnClick);
        // These subscriptions live only in this dictionary, so they must be ended here.
        foreach (var subscription in _activePrisonerInPrisonSubscription.Values)
        {
            subscription.Dispose();
        }

        _activePrisonerInPrisonSubscription.Clear();
        base.Dispose();
    }

    public struct Ctx
    {
        public required PrisonersButtonCreatorEntity.Ctx Owner;
    }
}
