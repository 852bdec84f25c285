/*
 * Runs the HUD's counter row while its anchor exists. SetCtx first checks the anchor, then builds
 * the list of allowed items and subscribes to the balances; each balance change reruns
 * UpdateCounters, which works out the active items, hides the other counters and shows or requests
 * the active ones. Creation is asynchronous: the factory calls OnCounterArrived when a counter is
 * ready, and that places it in the row. Losing the anchor asks the state machine for the waiting
 * state, and disposal cancels pending creations and destroys the counters made.
 */
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy.Currencies;
using R3;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.UI.Counters;

/// <summary>
/// The counter anchor is on screen: shows a counter for every item of the HUD's list (items of dynamic kinds only
/// while their balance is above 0), made once and then hidden or shown again, in the content's order.
/// </summary>
public sealed class ShowingState : DisposableState<ShowingState.Ctx>
{
    private readonly CancellationTokenSource _disposeTokenSource = new();
    private readonly List<CounterUIView> _createdCounters = new();
    private readonly List<InventoryItem> _activeItemsToShow = new();
    /// <summary>
    /// Items whose counter was requested but has not arrived. Without it, a second balance change
    /// during loading would request the same counter again.
    /// </summary>
    private readonly List<InventoryItem> _itemsInProgress = new();
    private List<RewardItemsContent.CounterShowSettings> _itemsToShowInCounters = new();
    private UICountersFactory _uiCountersFactory = null!;
    private Transform? _root;

    public struct Ctx
    {
        public required UICounterCreatorEntity.Ctx Owner;
        public required ReactiveEvent<UICounterCreatorEntity.StateType> SetStateTrigger;
    }

    /// <summary>The counters made so far, in order of completion.</summary>
    public IReadOnlyList<CounterUIView> CreatedCounters => _createdCounters;

    public override void SetCtx(Ctx ctx)
    {
        base.SetCtx(ctx);
        _uiCountersFactory = ctx.Owner.CountersFactory;
        AddDisposable(ctx.Owner.HudUiRoots.ObserveCountChanged().Subscribe(this, static (_, state) => state.TrySwitchState()));
        AddDisposable(ctx.Owner.HudUiRoots.ObserveReplace().Subscribe(this, static (_, state) => state.TrySwitchState()));
        // With no anchor the waiting state has already been requested, so setup stops before it
        // touches the balances or makes counters.
        if (TrySwitchState())
        {
            return;
        }

        // Must precede the first UpdateCounters, which reads this list. The show conditions are
        // asked only here, not on each balance change.
        FillCounterItems();
        var balance = ctx.Owner.RewardItemsMultiProperty.ItemsBalance;
        // Count changes cover entries added or removed, replacements cover new amounts of existing
        // entries; dynamic counters depend on both.
        AddDisposable(balance.ObserveCountChanged().Subscribe(this, static (_, state) => state.UpdateCounters()));
        AddDisposable(balance.ObserveReplace().Subscribe(this, static (_, state) => state.UpdateCounters()));
        UpdateCounters();
    }

    /// <summary>Back to waiting when the anchor has gone; true when it asked for that.</summary>
    public bool TrySwitchState()
    {
        // Refreshed on each call, so counters requested later go under the current anchor.
        _root = Context.Owner.HudUiRoots.TryGetValue(HudRootType.CurrencyCounter, out var root) ? root : null;
        if (_root is not null && !_root.SceneObject.IsDestroyed)
        {
            return false;
        }

        Context.SetStateTrigger.Notify(UICounterCreatorEntity.StateType.Waiting);
        return true;
    }

    public void FillCounterItems()
    {
        _itemsToShowInCounters = Context.Owner.RewardItemsContent.GetCountersToShowOnScreen(UIScreenType.ButtonsHud);
        // Walks backwards so that RemoveAt does not shift entries still to be checked.
        for (var i = _itemsToShowInCounters.Count - 1; i >= 0; i--)
        {
            if (!_uiCountersFactory.CanCreateCounter(_itemsToShowInCounters[i]))
            {
                _itemsToShowInCounters.RemoveAt(i);
            }
        }
    }

    public void UpdateCounters()
    {
        FillItemsToShowList();
        HideUnusedCounters();
        EnableOrCreateActiveCounters();
    }

    public void FillItemsToShowList()
    {
        _activeItemsToShow.Clear();
        var balance = Context.Owner.RewardItemsMultiProperty.ItemsBalance;
        for (var i = 0; i < _itemsToShowInCounters.Count; i++)
        {
            var entry = _itemsToShowInCounters[i];
            var type = Context.Owner.RewardItemsContent.GetRewardType(entry.Item);
            if (Contains(Context.Owner.RewardItemsContent.ItemsWithDynamicCounters, type))
            {
                // A missing entry counts like 0: a dynamic item with no entry or a balance of 0 is
                // left out, one with a balance of 1 is shown.
                if (balance.TryGetValue(entry.Item.InventoryItemID, out var amount) && amount > 0)
                {
                    _activeItemsToShow.Add(entry.Item);
                }
            }
            else
            {
                _activeItemsToShow.Add(entry.Item);
            }
        }
    }

    public void HideUnusedCounters()
    {
        for (var i = _createdCounters.Count - 1; i >= 0; i--)
        {
            var counter = _createdCounters[i];
            if (!_activeItemsToShow.Contains(counter.TargetItem!))
            {
                // Deactivates instead of destroying, so the counter can return without a new load.
                // Its OnDisable also withdraws it from the flight receivers until it is enabled
                // again.
                counter.SceneObject.SetActive(false);
            }
        }
    }

    public void EnableOrCreateActiveCounters()
    {
        for (var i = 0; i < _activeItemsToShow.Count; i++)
        {
            var item = _activeItemsToShow[i];
            var counter = FindCounter(item);
            if (counter is not null)
            {
                counter.SceneObject.SetActive(true);
            }
            else if (!_itemsInProgress.Contains(item))
            {
                // Marked before the request, because a creation that completes at once calls
                // OnCounterArrived, which removes the mark, before CreateCounter returns.
                _itemsInProgress.Add(item);
                CreateCounter(FindSettings(item));
            }
        }
    }

    public void CreateCounter(RewardItemsContent.CounterShowSettings entry)
    {
        _uiCountersFactory.CreateCounter(_root!, entry, OnCounterArrived, _disposeTokenSource.Token, null).Forget();
    }

    /// <summary>Places the new counter by the sorting list; hidden counters count too.</summary>
    public void SetItemIndex(CounterUIView newCounter)
    {
        // Counts the existing counters that sort before the new one. With sorting A, B, C and only
        // A made, an arriving C gets index 1; when B arrives later it also gets 1 and pushes C to
        // 2. An item missing from the sorting list is not moved.
        var index = 0;
        var sorting = Context.Owner.RewardItemsContent.ItemsSorting;
        for (var i = 0; i < sorting.Count; i++)
        {
            var counter = FindCounter(sorting[i]);
            if (counter is null)
            {
                continue;
            }

            if (counter == newCounter)
            {
                counter.SetSiblingIndex(index);
                return;
            }

            index++;
        }
    }

    protected override void OnDispose()
    {
        // Cancelled before it is disposed, so a creation still loading sees the cancelled token
        // and releases its instance instead of reporting it here.
        _disposeTokenSource.Cancel();
        _disposeTokenSource.Dispose();
        for (var i = _createdCounters.Count - 1; i >= 0; i--)
        {
            _createdCounters[i].SceneObject.Destroy();
        }

        _createdCounters.Clear();
    }

    private void OnCounterArrived(CounterUIView view)
    {
        // A late arrival after the state ended never reaches here: the factory releases it on the cancelled token.
        _itemsInProgress.Remove(view.TargetItem!);
        // Added before SetItemIndex, which finds the new counter through this list.
        _createdCounters.Add(view);
        SetItemIndex(view);
        // The balance may have changed during loading, when there was no counter yet to hide. A
        // dynamic item requested at 5 and down to 0 on arrival is hidden here.
        if (!_activeItemsToShow.Contains(view.TargetItem!))
        {
            view.SceneObject.SetActive(false);
        }
    }

    private CounterUIView? FindCounter(InventoryItem item)
    {
        for (var i = 0; i < _createdCounters.Count; i++)
        {
            if (_createdCounters[i].TargetItem == item)
            {
                return _createdCounters[i];
            }
        }

        return null;
    }

    private RewardItemsContent.CounterShowSettings FindSettings(InventoryItem item)
    {
        for (var i = 0; i < _itemsToShowInCounters.Count; i++)
        {
            if (_itemsToShowInCounters[i].Item == item)
            {
                return _itemsToShowInCounters[i];
            }
        }

        // Not reached from EnableOrCreateActiveCounters, since the active items are taken from
        // this same list.
        return default;
    }

    private static bool Contains(IReadOnlyList<RewardItemType> types, RewardItemType type)
    {
        for (var i = 0; i < types.Count; i++)
        {
            if (types[i] == type)
            {
                return true;
            }
        }

        return false;
    }
}
