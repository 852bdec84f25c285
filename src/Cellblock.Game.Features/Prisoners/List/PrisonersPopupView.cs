/*
 * Shows the list and keeps it in step with the prisoners, the cap and the order influences until
 * it is closed. SetCtx is the entry point: it subscribes to each source, draws the first state by
 * calling the same update methods the subscriptions use, reports the opening and starts the show.
 * Row changes arrive through SortedPrisoners, while the count follows the active prisoners and
 * their in-prison flags. Hide starts the closing, and the close trigger handed to the life cycle
 * leads the owner to release this view. Dispose then ends what is not tied to the view's own
 * disposables.
 */
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Views;
using Cellblock.Engine.Async;
using System.Globalization;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Layout;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Shared;
using Cellblock.Sdk;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using UiButton = Cellblock.Engine.UI.Button;

namespace Cellblock.Game.Prisoners.List;

/// <summary>
/// The prisoners list (screen 10): the count in prison against the cap, the order penalty prisoners cause, the card
/// of the selected prisoner and a column of rows in sorted order. Closing fades it out and gives the screen back.
/// </summary>
public sealed class PrisonersPopupView : LifeCyclePopupView
{
    public const string OPEN_EVENT = "view_prisoner_open";
    public const string PRISONER_KEY_PART = "Prisoner";

    /// <summary>
    /// Given to the rows when they are created and fired at the end of SetCtx, once the first rows
    /// hold it.
    /// </summary>
    private readonly ReactiveTrigger _showTrigger = new();
    private readonly ReactiveTrigger _hideTrigger = new();

    // One timer for the card and every row: they all poll their status twice a second.
    private readonly ReactiveTrigger _statusPoll = new();
    /// <summary>
    /// Keyed by prisoner id like SortedPrisoners; UpdateRows adds entries and RemoveRow takes them
    /// out.
    /// </summary>
    private readonly Dictionary<string, PrisonerUIOptionView> _scrollCells = new();
    /// <summary>
    /// One entry for each tracked prisoner, including those with nothing to subscribe to, so the
    /// key alone tells whether a prisoner is tracked.
    /// </summary>
    private readonly Dictionary<string, IDisposable> _activePrisonerInPrisonSubscription = new();
    /// <summary>
    /// Reused by each count update: slot 0 holds the cap and slot 1 the colour, which fill {1} and
    /// {2} of the label's format.
    /// </summary>
    private readonly string[] _countParameters = new string[2];
    private Ctx _ctx = null!;
    private readonly PopupLifeCycle _life = new(UIScreenType.Prisoners);
    /// <summary>
    /// The column's bottom padding before room for the banner is added.
    /// </summary>
    private int _scrollBottomOffsetDefault;

    public UiButton? ClosePopupButton { get; set; }

    public Transform? CountersRoot { get; set; }

    public PrisonersPopupCharacterCardView? MainCard { get; set; }

    public LocalizedText? PrisonersCount { get; set; }

    /// <summary>
    /// Used once the count reaches the cap, not only when it exceeds it.
    /// </summary>
    public Color FullColor { get; set; } = Color.Hex("#E0483E");

    public Color AvailableColor { get; set; } = Color.Hex("#3FBF5A");

    public LocalizedText? TotalPrisonersOrder { get; set; }

    public Transform? PrisonersOptionsRoot { get; set; }

    public VerticalLayoutGroup? ScrollGrid { get; set; }

    /// <summary>Builds one row under the given parent (the row template).</summary>
    public Func<Transform, PrisonerUIOptionView>? OptionPrefab { get; set; }

    public IReadOnlyDictionary<string, PrisonerUIOptionView> Rows => _scrollCells;

    /// <summary>
    /// Also goes into the opening event, so it has to be up to date before that is sent.
    /// </summary>
    public int InPrisonShown { get; private set; }

    public Color CountColor { get; private set; }

    public string OrderTotalText { get; private set; } = string.Empty;

    protected override PopupLifeCycle Life => _life;

    /// <summary>
    /// Call this once, after the prefab has assigned the parts: a second call would add a second
    /// set of subscriptions and a second poll timer.
    /// </summary>
    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _showTrigger.AddTo(this);
        _hideTrigger.AddTo(this);
        _statusPoll.AddTo(this);
        Observable.Interval(TimeSpan.FromSeconds(PrisonersPopupCharacterCardView.STATUS_POLL_SECONDS), ctx.Owner.Time).Subscribe(this, static (_, view) => view._statusPoll.Notify()).AddTo(this);
        // Not covered by the view's disposables, so Dispose removes this listener itself.
        ClosePopupButton?.OnClick.AddListener(Hide);
        // Fired by the model when the player presses find, so that the list clears the way for the
        // camera.
        ctx.HidePopup.Subscribe(Hide).AddTo(this);
        // Lets other screens close the list through Hide, and passes on the close trigger on which
        // the owner releases this view.
        _life.Bind(ctx.OnScreenHide, ctx.HideAnyScreenTrigger, Hide, ctx.OnPopupClosed.Notify).AddTo(this);
        // The counters load without being awaited. The dispose token covers a view that goes away
        // during loading, and the handle is released together with the view.
        if (ctx.Owner.UICountersFactory is { } counters && CountersRoot is not null)
        {
            counters.CreateCounters(CountersRoot, UIScreenType.Prisoners, null, DisposeToken, useSorting: true,
                handle => AddToDisposables(Disposable.Create(() => EngineAssets.Release(handle)))).Forget();
        }

        MainCard?.SetCtx(new PrisonersPopupCharacterCardView.Ctx
        {
            CurrentPrisoner = ctx.CurrentPrisoner,
            OnFindPrisonerButtonClick = ctx.OnFindPrisonerButtonClick,
            Records = ctx.Owner.Records,
            StatusPoll = _statusPoll,
        });
        // Adds and replacements both go through UpdateRows, which creates missing rows and moves
        // existing ones; only a removal needs a path of its own.
        ctx.SortedPrisoners.ObserveRemove().Subscribe(this, static (removed, view) => view.RemoveRow(removed.Key)).AddTo(this);
        ctx.SortedPrisoners.ObserveAdd().Subscribe(this, static (_, view) => view.UpdateRows()).AddTo(this);
        ctx.SortedPrisoners.ObserveReplace().Subscribe(this, static (_, view) => view.UpdateRows()).AddTo(this);
        // The model sorted before this view existed, so those entries raise no notification here
        // and must be drawn by hand.
        UpdateRows();
        // A changed value raises a replacement and a new or departed key changes the count, so the
        // two subscriptions together cover the total.
        ctx.Owner.NegativePrisonerOrderInfluence.ObserveReplace().Subscribe(this, static (_, view) => view.UpdateOrder()).AddTo(this);
        ctx.Owner.NegativePrisonerOrderInfluence.ObserveCountChanged().Subscribe(this, static (_, view) => view.UpdateOrder()).AddTo(this);
        UpdateOrder();
        ctx.Owner.ActivePrisoners.ObserveAdd().Subscribe(this, static (added, view) => view.Track(added.Value)).AddTo(this);
        ctx.Owner.ActivePrisoners.ObserveRemove().Subscribe(this, static (removed, view) => view.Untrack(removed.Value)).AddTo(this);
        // Prisoners already present raise no add event, so they are tracked here.
        for (var i = 0; i < ctx.Owner.ActivePrisoners.Count; i++)
        {
            Track(ctx.Owner.ActivePrisoners[i]);
        }

        // The property replays its current value to a new subscriber; that one is skipped because
        // the direct call below draws it.
        ctx.Owner.MaxPrisonersCount.Skip(1).Subscribe(this, static (_, view) => view.UpdateCount()).AddTo(this);
        UpdateCount();
        if (ScrollGrid is not null)
        {
            _scrollBottomOffsetDefault = (int)ScrollGrid.Padding.Bottom;
            // Rounded up so that a fractional height is fully covered: a padding of 24 and a
            // banner of 90.2 give 24 + 91 = 115. Without an SDK the addition is 0.
            var banner = (int)MathF.Ceiling(ctx.Owner.Sdk?.BackgroundBannerHeight ?? 0f);
            var padding = ScrollGrid.Padding;
            ScrollGrid.Padding = new RectOffset(padding.Left, padding.Right, padding.Top, _scrollBottomOffsetDefault + banner);
        }

        // Has to come before the event, which serialises the current analytics context.
        ctx.Owner.UpdateAnalyticsContext.Notify();
        // Sends 0 for an opening by the player and 1 for one by the order, with count and cap
        // joined, such as 3_5. It relies on UpdateCount having run above.
        ctx.Owner.Sdk?.TrackEvent(OPEN_EVENT, ctx.OpenByPlayer ? 0 : 1,
            string.Format(CultureInfo.InvariantCulture, "{0}_{1}", InPrisonShown, ctx.Owner.MaxPrisonersCount.CurrentValue),
            AnalyticsContextJson.Serialize(ctx.Owner.AnalyticsContext.CurrentValue));
        OnShow();
        _showTrigger.Notify();
    }

    private void UpdateRows()
    {
        if (PrisonersOptionsRoot is null || OptionPrefab is null)
        {
            return;
        }

        // Existing rows are kept and only moved, so a new sort does not rebuild the column.
        foreach (var (id, position) in _ctx.SortedPrisoners)
        {
            if (!_scrollCells.TryGetValue(id, out var row))
            {
                var prisoner = FindPrisoner(id);
                // A position whose prisoner is not among the active ones gets no row; a later call
                // tries again.
                if (prisoner is null)
                {
                    continue;
                }

                row = OptionPrefab(PrisonersOptionsRoot);
                row.SetCtx(new PrisonerUIOptionView.Ctx
                {
                    ActivePrisonerData = prisoner,
                    CurrentPrisoner = _ctx.CurrentPrisoner,
                    ShowTrigger = _showTrigger,
                    HideTrigger = _hideTrigger,
                    Records = _ctx.Owner.Records,
                    Time = _ctx.Owner.Time,
                    StatusPoll = _statusPoll,
                });
                _scrollCells[id] = row;
            }

            // The position doubles as the sibling index, which is what orders the column. A row
            // already in place is left alone.
            if (row.Transform.SiblingIndex != position)
            {
                row.Transform.SetSiblingIndex(position);
            }
        }
    }

    private ActivePrisonerData? FindPrisoner(string id)
    {
        for (var i = 0; i < _ctx.Owner.ActivePrisoners.Count; i++)
        {
            if (_ctx.Owner.ActivePrisoners[i].PrisonerID == id)
            {
                return _ctx.Owner.ActivePrisoners[i];
            }
        }

        // No active prisoner has this id; UpdateRows takes null as a sign to skip it.
        return null;
    }

    private void RemoveRow(string id)
    {
        // An id that never got a row is ignored. Otherwise the object is destroyed as well as
        // disposed of, because the view lives on and the row would stay in the column.
        if (_scrollCells.Remove(id, out var row))
        {
            row.Dispose();
            row.SceneObject.Destroy();
        }
    }

    private void UpdateOrder()
    {
        OrderTotalText = OrderTotal(_ctx.Owner.NegativePrisonerOrderInfluence);
        TotalPrisonersOrder?.SetValue(OrderTotalText);
    }

    /// <summary>The minutes of the order influences under keys naming prisoners, with a minus sign above zero.</summary>
    public static string OrderTotal(IReadOnlyDictionary<string, float> influences)
    {
        var total = 0;
        foreach (var (key, value) in influences)
        {
            // The match is case-sensitive and may fall anywhere in the key; other influences on
            // the order are left out.
            if (key.Contains(PRISONER_KEY_PART, StringComparison.Ordinal))
            {
                // Conversion to minutes happens entry by entry, before the sum.
                total += TimeHelper.ToMinutes(value);
            }
        }

        var text = total.ToString(CultureInfo.InvariantCulture);
        // Entries worth 3 and 4 minutes give -7, while no matching entries give a plain 0.
        return total > 0 ? "-" + text : text;
    }

    private void Track(ActivePrisonerData prisoner)
    {
        // Without this check a repeated id would overwrite the stored subscription, and the first
        // one could no longer be disposed of.
        if (_activePrisonerInPrisonSubscription.ContainsKey(prisoner.PrisonerID))
        {
            return;
        }

        // Skips the replayed current value, since the count is refreshed right below. A prisoner
        // without the property gets an empty disposable, which still marks it as tracked.
        _activePrisonerInPrisonSubscription[prisoner.PrisonerID] = prisoner.IsInPrison?.Skip(1).Subscribe(this, static (_, view) => view.UpdateCount()) ?? Disposable.Empty;
        UpdateCount();
    }

    private void Untrack(ActivePrisonerData prisoner)
    {
        if (_activePrisonerInPrisonSubscription.Remove(prisoner.PrisonerID, out var subscription))
        {
            subscription.Dispose();
        }

        // Runs even if nothing was tracked, so the count always follows the collection.
        UpdateCount();
    }

    private void UpdateCount()
    {
        // Counted afresh each time instead of adjusted by one, so missed or repeated notifications
        // cannot make it drift. A missing flag counts as not in prison.
        var count = 0;
        for (var i = 0; i < _ctx.Owner.ActivePrisoners.Count; i++)
        {
            if (_ctx.Owner.ActivePrisoners[i].IsInPrison?.CurrentValue == true)
            {
                count++;
            }
        }

        var max = _ctx.Owner.MaxPrisonersCount.CurrentValue;
        InPrisonShown = count;
        // With a cap of 5, four prisoners show the available colour and five the full one; a cap
        // of 0 is full at once.
        CountColor = count < max ? AvailableColor : FullColor;
        _countParameters[0] = max.ToString(CultureInfo.InvariantCulture);
        _countParameters[1] = Widgets.ColorText.Rgb(CountColor);
        PrisonersCount?.SetValue(count.ToString(CultureInfo.InvariantCulture), _countParameters);
    }

    /// <summary>Fades the list out; the screen is given back when the fade ends.</summary>
    public void Hide()
    {
        // The close button, the find press and the life cycle can each ask to hide; once BeginHide
        // refuses, the call has no effect.
        if (!_life.BeginHide())
        {
            return;
        }

        // Stops further presses on the button while the list is going away.
        if (ClosePopupButton is not null)
        {
            ClosePopupButton.Interactable = false;
        }

        OnHide();
        // Tells the rows to hide along with the popup.
        _hideTrigger.Notify();
    }

    public override void Dispose()
    {
        ClosePopupButton?.OnClick.RemoveListener(Hide);
        // These subscriptions are held in the dictionary and not added to the view, so they must
        // be ended here or prisoners who outlive the list would go on calling it.
        foreach (var subscription in _activePrisonerInPrisonSubscription.Values)
        {
            subscription.Dispose();
        }

        _activePrisonerInPrisonSubscription.Clear();
        // Rows are disposed of before the base class, while the triggers they were given still
        // belong to a live view.
        foreach (var row in _scrollCells.Values)
        {
            row.Dispose();
        }

        _scrollCells.Clear();
        base.Dispose();
    }

    public sealed class Ctx
    {
        /// <summary>
        /// The owner's full context, through which the view reaches the prisoners, the cap, the
        /// records, the clock and the SDK.
        /// </summary>
        public required PrisonersPopupCreatorEntity.Ctx Owner { get; init; }

        public required IReadOnlyReactiveTrigger HidePopup { get; init; }

        public required ReactiveDictionary<string, int> SortedPrisoners { get; init; }

        public required ReactiveProperty<ActivePrisonerData?> CurrentPrisoner { get; init; }

        /// <summary>
        /// Firing this makes the owner dispose of the view, so it belongs at the very end of the
        /// closing.
        /// </summary>
        public required ReactiveTrigger OnPopupClosed { get; init; }

        public required ReactiveTrigger OnFindPrisonerButtonClick { get; init; }

        /// <summary>
        /// Fixed for the life of this view; used only to mark the opening event.
        /// </summary>
        public required bool OpenByPlayer { get; init; }

        public required ReactiveEvent<UIScreenType> OnScreenHide { get; init; }

        public required IReadOnlyReactiveEvent<UIScreenType> HideAnyScreenTrigger { get; init; }
    }
}
