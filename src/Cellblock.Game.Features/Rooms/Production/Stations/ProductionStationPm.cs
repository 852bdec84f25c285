/*
 * Turns the bought stage into a one-way unlock and mirrors the station's live values into its
 * published record. The constructor tries to unlock at once and watches the stage table only if
 * that fails; it then subscribes to stock, cost, working flag and player contact. Unlocking raises
 * the environment flag and requests the first crafting state, so the trigger's subscriber and the
 * published record must be ready before construction.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Rooms.Production.Stations;

/// <summary>
/// The station's presentation model: unlocks the station once its stage is above 0, copies its areas, cost and
/// working flag into its published record, and decides whether its tooltips may show.
/// </summary>
public sealed class ProductionStationPm : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveProperty<bool> _isUnlocked = new(false);
    /// <summary>
    /// Held apart from the other disposables because they end at the unlock, not with the model.
    /// </summary>
    private readonly List<IDisposable> _unlockSubscriptions = new();

    public ProductionStationPm(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_isUnlocked);
        AddDisposable(Disposable.Create(this, static pm => pm.DisposeUnlockSubscriptions()));
        TryUnlock();
        if (!_isUnlocked.Value)
        {
            // Both changes are watched, since a stage can arrive as a new key or as a new value
            // for an existing one.
            _unlockSubscriptions.Add(ctx.UpgradablesStages.ObserveAdd().Subscribe(this, static (_, pm) => pm.TryUnlock()));
            _unlockSubscriptions.Add(ctx.UpgradablesStages.ObserveReplace().Subscribe(this, static (_, pm) => pm.TryUnlock()));
        }

        var state = ctx.State;
        // These four skip their first value because the CopyAreas call at the end copies the
        // starting values together.
        AddDisposable(state.InputStackData.Capacity.Skip(1).Subscribe(this, static (_, pm) => pm.CopyAreas()));
        AddDisposable(state.InputStackData.CurrentItems.Skip(1).Subscribe(this, static (_, pm) => pm.CopyAreas()));
        AddDisposable(state.OutputStackData.Capacity.Skip(1).Subscribe(this, static (_, pm) => pm.CopyAreas()));
        AddDisposable(state.OutputStackData.CurrentItems.Skip(1).Subscribe(this, static (_, pm) => pm.CopyAreas()));
        // No Skip here: the value delivered on subscribing is what fills the record's starting
        // cost. The working flag below does the same.
        AddDisposable(state.ItemProductionCost.Subscribe(this, static (cost, pm) =>
            pm.Table.Update(pm.Id, cost, static (info, value) => info with { CurrentProductionCost = value })));
        AddDisposable(state.IsInCollisionWithPlayer.Skip(1).Subscribe(this, static (_, pm) => pm.UpdateCanShowUI()));
        AddDisposable(state.IsStationWorking.Subscribe(this, static (working, pm) =>
            pm.Table.Update(pm.Id, working, static (info, value) => info with { IsActiveState = value })));
        UpdateCanShowUI();
        CopyAreas();
    }

    /// <summary>The station's stage is above 0 (read now).</summary>
    public bool IsUnlocked => _ctx.UpgradablesStages.TryGetValue(Id, out var stage) && stage > 0;

    /// <summary>Set once the station unlocks; the station tutorial watches it.</summary>
    public ReadOnlyReactiveProperty<bool> Unlocked => _isUnlocked;

    private string Id => _ctx.Config.ID;

    private ProductionStationsStateMultiProperty Table => _ctx.ProductionStationsStateMultiProperty;

    /// <summary>
    /// A missing stage or stage 0 leaves the station locked, stage 1 unlocks it. Later calls return
    /// at once, and nothing here locks it again.
    /// </summary>
    private void TryUnlock()
    {
        if (_isUnlocked.Value || !IsUnlocked)
        {
            return;
        }

        // Raised before the notifications below, so a change they cause in the stage table can't
        // unlock a second time.
        _isUnlocked.Value = true;
        DisposeUnlockSubscriptions();
        Table.Update(Id, true, static (info, value) => info with { IsUnlocked = value });
        var state = _ctx.State;
        state.EnvironmentUnlocked.Value = true;
        // Starts in the active state if a worker is already listed; that state's own check sends
        // it back to inactive when input or room is lacking.
        _ctx.SetStateTrigger.Notify(state.ActivatedPoints.Count > 0 ? typeof(ProductionActiveState) : typeof(ProductionInactiveState), null);
        UpdateCanShowUI();
    }

    private void DisposeUnlockSubscriptions()
    {
        foreach (var subscription in _unlockSubscriptions)
        {
            subscription.Dispose();
        }

        // Cleared because the method runs on unlock and again on disposal, where it then finds an
        // empty list.
        _unlockSubscriptions.Clear();
    }

    /// <summary>
    /// Recomputed on unlock too, so a player already standing at the station gets the tooltips
    /// without leaving first.
    /// </summary>
    private void UpdateCanShowUI() => _ctx.State.CanShowUI.Value = _isUnlocked.Value && _ctx.State.IsInCollisionWithPlayer.Value;

    private void CopyAreas()
    {
        var state = _ctx.State;
        // The four values travel as one argument, which lets the update lambda stay static, and
        // the record changes in a single step.
        var areas = (state.InputStackData.Capacity.Value, state.InputStackData.CurrentItems.Value, state.OutputStackData.Capacity.Value, state.OutputStackData.CurrentItems.Value);
        Table.Update(Id, areas, static (info, value) => info with
        {
            InputAreaCapacity = value.Item1,
            InputAreaCurrentItems = value.Item2,
            OutputAreaCapacity = value.Item3,
            OutputAreaCurrentItems = value.Item4,
        });
    }

    public struct Ctx
    {
        public required ReactiveDictionary<string, int> UpgradablesStages;
        public required ProductionStationState State;
        public required ReactiveEvent<Type, object?> SetStateTrigger;
        public required ProductionStationsStateMultiProperty ProductionStationsStateMultiProperty;
        public required ProductionStationConfig Config;
    }
}
