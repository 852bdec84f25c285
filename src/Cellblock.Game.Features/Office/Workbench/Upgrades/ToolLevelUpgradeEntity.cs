/*
 * Runs one timed upgrade by joining a ToolLevelUpgradePM to a state object that is replaced at
 * each switch. The PM and the states share the same trigger, time left and analytics record, so a
 * change made by one is seen by the others. Whoever raises the trigger reaches SetState, which
 * disposes the old state, builds the new one and keeps it only if no further switch or disposal
 * came in the meantime. Disposing the entity also disposes the current state.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Office.OfficeRooms;
using R3;

namespace Cellblock.Game.Office.Workbench.Upgrades;

/// <summary>
/// One running timed tool upgrade: its seconds left, its analytics record and its current state (the countdown,
/// then the wait for the claim). A state switch raised inside a state disposes that state at once.
/// </summary>
public sealed class ToolLevelUpgradeEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    /// <summary>
    /// Handed to both the PM and the states, so either side can ask for a switch.
    /// </summary>
    private readonly ReactiveEvent<ToolLevelUpgradeStateType> _setStateTrigger = new();
    private readonly ReactiveProperty<int> _upgradeTimeLeft = new(0);
    private readonly ReactiveProperty<UpgradeTimeAnalyticsData> _upgradeTimeAnalyticsData = new(new UpgradeTimeAnalyticsData());
    private IDisposable? _state;
    /// <summary>
    /// Counts the switches, so that SetState can tell whether another one overtook it while it was
    /// building a state.
    /// </summary>
    private int _stateVersion;

    public ToolLevelUpgradeEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(Disposable.Create(DisposeState));
        // Subscribed before the PM is built, because the PM receives this trigger and a state
        // raised during its construction would otherwise find no listener.
        AddDisposable(_setStateTrigger.SubscribeWithSkip(SetState));
        PM = new ToolLevelUpgradePM(new ToolLevelUpgradePM.Ctx
        {
            ToolsLevels = ctx.Owner.Level.ToolsLevels,
            SetStateTrigger = _setStateTrigger,
            UpgradeTimeLeft = _upgradeTimeLeft,
            IsCurrencyReceiverCreationBlocked = ctx.Owner.IsCurrencyReceiverCreationBlocked,
            UpgradeTimeAnalyticsData = _upgradeTimeAnalyticsData,
            Config = ctx.Owner.Config,
            StageIndex = ctx.Owner.StageIndex,
            UpgradePointID = ctx.Owner.UpgradePointID,
            ToolsContent = ctx.Owner.Level.Records.ToolsContent,
            Prefs = ctx.Owner.Level.Prefs,
        });
        AddDisposable(PM);
        AddDisposable(_setStateTrigger);
        AddDisposable(_upgradeTimeLeft);
        AddDisposable(_upgradeTimeAnalyticsData);
    }

    public ToolLevelUpgradePM PM { get; }

    public ReadOnlyReactiveProperty<int> UpgradeTimeLeft => _upgradeTimeLeft;

    public ReadOnlyReactiveProperty<UpgradeTimeAnalyticsData> UpgradeTimeAnalyticsData => _upgradeTimeAnalyticsData;

    /// <summary>The current state: an <see cref="UpgradeInProgressState"/> or an <see cref="UpgradeIsReadyState"/>.</summary>
    public IDisposable? State => _state;

    private void SetState(ToolLevelUpgradeStateType type)
    {
        // A switch raised after disposal is ignored, so no state is built that nothing would
        // dispose.
        if (Disposed)
        {
            return;
        }

        // The old state goes before the new one is built, so the two never listen to the stay,
        // exit and claim triggers together.
        DisposeState();
        // Say this call takes version 1 and the state's constructor raises another switch. The
        // nested call takes version 2 and stores its own state; back here 1 no longer equals 2, so
        // the state built by this call is disposed and the nested one stays.
        var version = ++_stateVersion;
        var ctx = new UpgradeStateCtx
        {
            Level = _ctx.Owner.Level,
            OnPlayerStay = _ctx.Owner.OnPlayerStay,
            OnPlayerExit = _ctx.Owner.OnPlayerExit,
            OnClaimed = _ctx.OnClaimed,
            SetStateTrigger = _setStateTrigger,
            UpgradeTimeLeft = _upgradeTimeLeft,
            UpgradeTimeAnalyticsData = _upgradeTimeAnalyticsData,
            RoomPlayerStatusReactive = _ctx.Owner.RoomPlayerStatusReactive,
            ToolsUpgradePointStateReactive = _ctx.Owner.ToolsUpgradePointStateReactive,
            UpgradeLevel = _ctx.Owner.Config.UpgradeLevel,
            Position = _ctx.Owner.Config.Position,
        };
        // The old state has gone by this point, so an unknown type throws and leaves the entity
        // with no state.
        IDisposable state = type switch
        {
            ToolLevelUpgradeStateType.InProgress => new UpgradeInProgressState(ctx),
            ToolLevelUpgradeStateType.IsReady => new UpgradeIsReadyState(ctx),
            _ => throw new ArgumentOutOfRangeException("stateType", type, null),
        };

        // Disposed is checked again because the entity may go while the state is being built.
        // DisposeState would then have found nothing to dispose, and the new state has to be
        // released here.
        if (version == _stateVersion && !Disposed)
        {
            _state = state;
        }
        else
        {
            // A switch made while this state was entering has replaced it.
            state.Dispose();
        }
    }

    private void DisposeState()
    {
        var state = _state;
        // Cleared before the Dispose call, so that a switch raised while the state is being
        // disposed finds no state and does not dispose it a second time.
        _state = null;
        state?.Dispose();
    }

    public struct Ctx
    {
        public required ToolsUpgradePointStageEntity.Ctx Owner;
        public required ReactiveTrigger OnClaimed;
    }
}
