/*
 * Runs one needs place as a small state machine whose states request their successor through the
 * shared _setState event, answered by SetState. The constructor wires the shared reactive objects,
 * lets NeedsPlacePM restore the uses left, builds the optional item receiver, enters Available and
 * only then starts loading the view. An occupied place loses one use when its prisoner releases it
 * and goes to Broken at zero or below, else back to Available. Breaking and repair reach the view
 * and NeedsPlacePM through _breakingStateReactive, so the states know neither of them.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Rooms.Common;
using R3;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>
/// One shower, table seat or bench: free, taken or broken. Each visit wears it by one use; the last one breaks it
/// until the avatar repairs it. Its uses left are saved.
/// </summary>
public sealed class NeedsPlaceEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    /// <summary>
    /// Null until OnViewLoaded fills it. The item receiver is given the property itself, so it can
    /// be built before the view exists.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _viewTransform = new(null);
    private readonly ReactiveProperty<bool> _isItemReceiverActivate = new(true);
    /// <summary>
    /// One counter shared by reference: NeedsPlacePM restores, saves and refills it, and the
    /// occupied state lowers it.
    /// </summary>
    private readonly ReactiveProperty<int> _usesLeft = new(0);
    private readonly BreakingStateReactive _breakingStateReactive = new();
    private readonly ReactiveEvent<NeedsPlaceStateType> _setState = new();
    private readonly ReactiveTrigger _onItemReceived = new();
    private BaseState? _currentState;

    public NeedsPlaceEntity(Ctx ctx)
    {
        _ctx = ctx;
        // States are replaced over time, so they are not registered one by one. The lambda reads
        // the field at disposal and so ends whichever state is current then.
        AddDisposable(R3.Disposable.Create(() => _currentState?.Dispose()));
        // The handler must be in place before the constructor's first Notify, or the place would
        // start with no state.
        AddDisposable(_setState.SubscribeWithSkip(SetState));
        AddDisposable(_viewTransform);
        AddDisposable(_isItemReceiverActivate);
        AddDisposable(_usesLeft);
        AddDisposable(_breakingStateReactive);
        AddDisposable(_setState);
        AddDisposable(_onItemReceived);
        var shared = ctx.Shared;
        // Built before the first state, because its constructor puts the saved or maximum count
        // into _usesLeft, which until then holds 0.
        AddDisposable(new NeedsPlacePM(new NeedsPlacePM.Ctx
        {
            BreakingStateReactive = _breakingStateReactive,
            UsesLeft = _usesLeft,
            NeedsPlaceConfig = ctx.NeedsPlaceConfig,
            NeedsRoomsContent = shared.Records.NeedsRoomsContent,
            NeedsRoomType = ctx.NeedsRoomType,
            Prefs = shared.Level.Prefs,
        }));
        if (ctx.NeedsPlaceConfig.ItemReceiverConfig is { } receiver)
        {
            AddDisposable(new ItemReceiverEntity(new ItemReceiverEntity.Ctx
            {
                ReceiverOwnerTransform = _viewTransform,
                IsActivate = _isItemReceiverActivate,
                ItemReceiverConfig = receiver,
                ItemReceiverRef = shared.Records.Rooms.ItemReceiverRef,
                OnItemReceived = _onItemReceived,
            }));
        }

        _setState.Notify(NeedsPlaceStateType.Available);
        if (ctx.NeedsPlaceConfig.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<NeedsPlaceView>(prefab, ctx.NeedsPlaceConfig.Position, ctx.NeedsPlaceConfig.Rotation, OnViewLoaded);
            AddDisposable(loader);
            loader.Load(shared.AsyncInitializeOperations);
        }
    }

    public string ID => _ctx.NeedsPlaceConfig.ID;

    public NeedsPlaceConfig Config => _ctx.NeedsPlaceConfig;

    public ReadOnlyReactiveProperty<int> UsesLeft => _usesLeft;

    public ReadOnlyReactiveProperty<bool> IsBroken => _breakingStateReactive.IsBroken;

    /// <summary>
    /// Null only until the first SetState; it keeps its last value after disposal.
    /// </summary>
    public NeedsPlaceStateType? CurrentStateType { get; private set; }

    public BaseState? CurrentState => _currentState;

    /// <summary>
    /// Null until loading ends, and for good when the config has no valid prefab.
    /// </summary>
    public NeedsPlaceView? View { get; private set; }

    private void OnViewLoaded(NeedsPlaceView view)
    {
        View = view;
        // The place may already be broken when its view arrives; subscribing to IsBroken delivers
        // the current value at once, so the right model shows without a new change.
        view.SetCtx(new NeedsPlaceView.Ctx { BreakingStateReactive = _breakingStateReactive });
        _viewTransform.Value = view.Transform;
    }

    /// <summary>The old state goes, the new one becomes current and then enters (and may switch again at once).</summary>
    private void SetState(NeedsPlaceStateType type)
    {
        if (Disposed)
        {
            return;
        }

        var places = _ctx.Shared.Level.Rooms.NeedsPlacesStatesReactive;
        // The last arm takes Broken and any value outside the enum. The next state is only
        // constructed here; its work starts in Initialize, after the old state is gone.
        BaseState next = type switch
        {
            NeedsPlaceStateType.Available => new NeedsPlaceAvailableState(new NeedsPlaceAvailableState.Ctx
            {
                OnPrisonerStartMoveToOccupiable = _ctx.Shared.Level.Prisoners.OnPrisonerStartMoveToOccupiable,
                UsesLeft = _usesLeft,
                NeedsPlacesStatesReactive = places,
                SetState = _setState,
                NeedsPlaceConfig = _ctx.NeedsPlaceConfig,
                ZoneID = _ctx.Shared.ZoneID,
                RoomID = _ctx.RoomID,
            }),
            NeedsPlaceStateType.Occupied => new NeedsPlaceOccupiedState(new NeedsPlaceOccupiedState.Ctx
            {
                OnPrisonerReleasedOccupiable = _ctx.Shared.Level.Prisoners.OnPrisonerReleasedOccupiable,
                UsesLeft = _usesLeft,
                SetState = _setState,
                NeedsPlacesStatesReactive = places,
                NeedsPlaceConfig = _ctx.NeedsPlaceConfig,
                Frames = _ctx.Shared.Level.Frames,
            }),
            _ => new NeedsPlaceBrokenState(new NeedsPlaceBrokenState.Ctx
            {
                ActiveCamera = _ctx.Shared.ActiveCamera,
                SetState = _setState,
                BreakingStateReactive = _breakingStateReactive,
                NeedsPlaceConfig = _ctx.NeedsPlaceConfig,
            }),
        };
        // The order matters because Initialize may call SetState again before it returns. The
        // inner call must find the new state in _currentState to dispose it; were the field set
        // after Initialize, the outer call would overwrite the newer state with a disposed one.
        _currentState?.Dispose();
        _currentState = next;
        CurrentStateType = type;
        next.Initialize();
    }

    public struct Ctx
    {
        public required RoomShared Shared;
        public required NeedsPlaceConfig NeedsPlaceConfig;
        public required string RoomID;
        public required NeedsRoomType NeedsRoomType;
    }
}
