using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.UI.Screens;

namespace Cellblock.Game.App.UI.Hud;

/// <summary>
/// Owns the buttons HUD view: loads it on each grant, hides it on each revoke, releases it when its hide animation
/// has ended. Each load carries its own cancellation, and a grant that comes while the old view is still hiding is
/// kept until that view has gone, so the HUD is never shown twice nor lost.
/// </summary>
public sealed class InGameButtonsHudUIEntity : BaseEntity<InGameButtonsHudUIEntity.Ctx>
{
    private readonly ReactiveTrigger _createButtonsHud = new();
    private readonly ReactiveTrigger _hideButtonsHud = new();
    private readonly ReactiveTrigger _onHudClosed = new();
    private CancellationTokenSource? _popupCancellationTokenSource;
    private AssetInstanceDisposer? _hudView;
    private InGameButtonsHudUIView? _view;
    private bool _hiding;
    private bool _grantWhileHiding;

    public struct Ctx
    {
        public required ReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public required UIContent UIContent;
        public required Transform UICanvas;
        public required UIReactivePropertiesHandler.Properties UIProperties;
    }

    /// <summary>The live view, also while it hides; null while there is none.</summary>
    public InGameButtonsHudUIView? View => _hudView is null ? null : _view;

    /// <summary>A view is being loaded and its load was not cancelled.</summary>
    public bool IsLoading => _popupCancellationTokenSource is { IsCancellationRequested: false };

    protected override void Initialize()
    {
        AddDisposable(_createButtonsHud);
        AddDisposable(_hideButtonsHud);
        AddDisposable(_hideButtonsHud.Subscribe(HideButtonsHud));
        AddDisposable(_createButtonsHud.Subscribe(CreateHud));
        AddDisposable(_onHudClosed.Subscribe(OnPopupClosed));
        CreateEntityByType<InGameButtonsHudUIPm, InGameButtonsHudUIPm.Ctx>(new InGameButtonsHudUIPm.Ctx
        {
            HidePopup = _hideButtonsHud,
            CreateHudPopup = _createButtonsHud,
            UIProperties = Context.UIProperties,
        }, replace: false);
    }

    private void CreateHud()
    {
        if (_hudView is not null)
        {
            // The old view may still be playing its hide animation: build a fresh one once it has gone.
            _grantWhileHiding = _hiding;
            return;
        }

        if (IsLoading)
        {
            return;
        }

        CreateView();
    }

    private void CreateView()
    {
        var cancellation = new CancellationTokenSource();
        _popupCancellationTokenSource = cancellation;
        var handle = AssetRefLoader.InstantiateAsync(Context.UIContent.UIButtonsHudContent.AssetPrefab!, Context.UICanvas);
        handle.Completed += loaded => OnViewLoaded(loaded, cancellation);
    }

    private void OnViewLoaded(AssetHandle<SceneObject> handle, CancellationTokenSource cancellation)
    {
        if (_popupCancellationTokenSource == cancellation)
        {
            _popupCancellationTokenSource = null;
        }

        var cancelled = cancellation.IsCancellationRequested;
        cancellation.Dispose();
        if (handle.Result is null)
        {
            return;
        }

        if (cancelled || Disposed || _hudView is not null)
        {
            EngineAssets.Release(handle);
            return;
        }

        _hudView = new AssetInstanceDisposer(handle);
        AddDisposable(_hudView);
        _hiding = false;
        _view = handle.Result.GetComponentInChildren<InGameButtonsHudUIView>(includeInactive: true)!;
        _view.SetCtx(new InGameButtonsHudUIView.Ctx
        {
            HideHud = _hideButtonsHud,
            HudUiRoots = Context.HudUiRoots,
            OnHudClosed = _onHudClosed,
            UIProperties = Context.UIProperties,
        });
        AddDisposable(new EngineObjectDisposer(_view.SceneObject));
    }

    private void HideButtonsHud()
    {
        // A revoke also withdraws a grant that was waiting for the old view to go.
        _grantWhileHiding = false;
        if (_hudView is not null)
        {
            _hiding = true;
            return;
        }

        _popupCancellationTokenSource?.Cancel();
    }

    private void OnPopupClosed()
    {
        _hudView?.Dispose();
        _hudView = null;
        _view = null;
        _hiding = false;
        if (_grantWhileHiding && !Disposed)
        {
            _grantWhileHiding = false;
            CreateView();
        }
    }

    protected override void OnDispose()
    {
        if (_popupCancellationTokenSource is { } cancellation)
        {
            _popupCancellationTokenSource = null;
            cancellation.Cancel();
        }
    }
}
