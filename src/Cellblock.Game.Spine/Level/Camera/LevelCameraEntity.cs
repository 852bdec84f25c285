using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Level.Camera;

using Camera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Game.Level.Content;

/// <summary>
/// The level camera: a rig whose virtual camera frames a follow point, and three states moving that point:
/// on the avatar, flying through focus requests, or on another actor.
/// </summary>
public sealed class LevelCameraEntity : BaseEntity<LevelCameraEntity.Ctx>
{
    public enum StateType
    {
        FollowPlayer = 0,
        Focusing = 1,
        FollowNpc = 2,
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Transform?> PlayerTransform;
        public required IReadOnlyReactiveEvent<bool> OnUpgradeRoom;
        public required IReadOnlyReactiveCollection<string> CameraFocusBlockers;
        public required ReactiveEvent<string> OnInputBlockerDisposed;
        public required ReactiveEvent<string> OnInputBlockerInvoked;
        public required ReactiveCollection<string> PopupShowBlockers;
        public required ReactiveProperty<Camera?> ActiveCamera;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required CameraContent CameraContent;
    }

    private Ctx _ctx;
    private readonly ReactiveProperty<Transform?> _cameraTarget = new(null);
    private readonly ReactiveProperty<SceneObject?> _cameraFollowPoint = new(null);
    private readonly ReactiveEvent<StateType, object?> _setState = new();
    private readonly ReactiveProperty<StateType> _cameraStateType = new(StateType.FollowPlayer);

    // Focus requests the camera cannot take yet (no state, or on another actor); flown when it is next on the avatar.
    private readonly Queue<CameraFocusCallInfo> _pendingFocusRequests = new();
    private BaseState? _currentState;
    private LevelCameraView? _view;
    private bool _startedOnAvatar;

    protected override void Initialize()
    {
        var ctx = Context;
        AddDisposable(_cameraTarget);
        AddDisposable(_cameraFollowPoint);
        AddDisposable(_setState);
        AddDisposable(_cameraStateType);
        _ctx = ctx;
        AddDisposable(_setState.SubscribeWithSkip(SetState));
        AddDisposable(ctx.CameraCallsMultiProperty.CameraFocusTrigger.SubscribeAfterCurrent(info =>
        {
            if (_currentState is null or LevelCameraFollowNpcState)
            {
                _pendingFocusRequests.Enqueue(info);
            }
        }));

        var followPoint = new SceneObject("CameraFollow");
        followPoint.AddComponent<CameraFollowPointGuard>();
        AddDisposable(new EngineObjectDisposer(followPoint));
        _cameraFollowPoint.Value = followPoint;

        AddDisposable(new LevelCameraPM(new LevelCameraPM.Ctx
        {
            PlayerTransform = ctx.PlayerTransform,
            CameraFollowPoint = _cameraFollowPoint,
            OnUpgradeRoom = ctx.OnUpgradeRoom,
            CameraTarget = _cameraTarget,
            Camera = ctx.ActiveCamera,
            SetState = _setState,
        }));

        var view = EngineAssets.Instantiate(ctx.CameraContent.CameraPrefab.Key);
        _view = view.GetComponentInChildren<LevelCameraView>(includeInactive: true)!;
        _view.SetCtx(new LevelCameraView.Ctx
        {
            CameraTarget = _cameraTarget,
            CameraStateType = _cameraStateType,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
        });
        ctx.ActiveCamera.Value = view.GetComponentInChildren<Camera>(includeInactive: true);
        AddDisposable(new EngineObjectDisposer(view));
    }

    /// <summary>The current state; none until the avatar exists.</summary>
    public BaseState? CurrentState => _currentState;

    public ReadOnlyReactiveProperty<StateType> CameraStateType => _cameraStateType;

    public ReadOnlyReactiveProperty<SceneObject?> CameraFollowPoint => _cameraFollowPoint;

    public int PendingFocusRequests => _pendingFocusRequests.Count;

    private void SetState(StateType type, object? info)
    {
        // The level opens on the avatar: the first follow starts there instead of gliding in from the follow point's
        // place before the avatar stood (which shows another part of the level first).
        if (type == StateType.FollowPlayer && !_startedOnAvatar && _ctx.PlayerTransform.CurrentValue is { } avatar)
        {
            _startedOnAvatar = true;
            _cameraFollowPoint.Value!.Transform.Position = avatar.Position;
            _view?.VirtualCamera?.Snap();
        }

        var state = CreateState(type, info);
        _currentState?.Dispose();
        _currentState = state;
        state.Initialize();

        // A state may hand over from its own set-up; only the one still current names the type.
        if (_currentState != state)
        {
            return;
        }

        _cameraStateType.Value = type;
        if (type == StateType.FollowPlayer && _pendingFocusRequests.Count > 0)
        {
            SetState(StateType.Focusing, _pendingFocusRequests.Dequeue());
        }
    }

    // Only the current state is held, so switching never grows the owned list.
    protected override void OnDispose() => _currentState?.Dispose();

    private BaseState CreateState(StateType type, object? info) => type switch
    {
        StateType.Focusing => new LevelCameraFocusingState(new LevelCameraFocusingState.Ctx
        {
            CameraFocusCallInfo = (CameraFocusCallInfo)info!,
            CameraFollowPoint = _cameraFollowPoint,
            Owner = _ctx,
            SetState = _setState,
            Content = _ctx.CameraContent,
            EarlierRequests = _pendingFocusRequests,
        }),
        StateType.FollowNpc => new LevelCameraFollowNpcState(new LevelCameraFollowNpcState.Ctx
        {
            CameraFollowPoint = _cameraFollowPoint,
            Owner = _ctx,
            SetState = _setState,
            Info = (SwitchToFollowNpcStateInfo)info!,
        }),
        _ => new LevelCameraFollowPlayerState(new LevelCameraFollowPlayerState.Ctx
        {
            Owner = _ctx,
            CameraFollowPoint = _cameraFollowPoint,
            SetState = _setState,
        }),
    };
}
