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
    private readonly ReactiveTrigger createButtonsHud = new();
    private readonly ReactiveTrigger hideButtonsHud = new();
    private readonly ReactiveTrigger onHudClosed = new();
    private CancellationTokenSource? popupCancellationTokenSource;
    private AssetInstanceDisposer? hudView;
    private InGameButtonsHudUIView? view;
    private bool hiding;
    private bool grantWhileHiding;

    public struct Ctx
    {
        public required ReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public required UIContent UIContent;
        public required Transform UICanvas;
        public required UIReactivePropertiesHandler.Properties UIProperties;
    }

    /// <summary>The live view, also while it hides; null while there is none.</summary>
    public InGameButtonsHudUIView? View => hudView is null ? null : view;

    /// <summary>A view is being loaded and its load was not cancelled.</summary>
    public bool IsLoading => popupCancellationTokenSource is { IsCancellationRequested: false };

    protected override void Initialize()
    {
        AddDisposable(createButtonsHud);
        AddDisposable(hideButtonsHud);
        AddDisposable(hideButtonsHud.Subscribe(HideButtonsHud));
        AddDisposable(createButtonsHud.Subscribe(CreateHud));
        AddDisposable(onHudClosed.Subscribe(OnPopupClosed));
        CreateEntityByType<InGameButtonsHudUIPm, InGameButtonsHudUIPm.Ctx>(new InGameButtonsHudUIPm.Ctx
        {
            HidePopup = hideButtonsHud,
            CreateHudPopup = createButtonsHud,
            UIProperties = Context.UIProperties,
        }, replace: false);
    }

    private void CreateHud()
    {
        if (hudView is not null)
        {
            // The old view may still be playing its hide animation: build a fresh one once it has gone.
            grantWhileHiding = hiding;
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
        popupCancellationTokenSource = cancellation;
        var handle = AssetRefLoader.InstantiateAsync(Context.UIContent.UIButtonsHudContent.AssetPrefab!, Context.UICanvas);
        handle.Completed += loaded => OnViewLoaded(loaded, cancellation);
    }

    private void OnViewLoaded(AssetHandle<SceneObject> handle, CancellationTokenSource cancellation)
    {
        if (popupCancellationTokenSource == cancellation)
        {
            popupCancellationTokenSource = null;
        }

        var cancelled = cancellation.IsCancellationRequested;
        cancellation.Dispose();
        if (handle.Result is null)
        {
            return;
        }

        if (cancelled || Disposed || hudView is not null)
        {
            EngineAssets.Release(handle);
            return;
        }

        hudView = new AssetInstanceDisposer(handle);
        AddDisposable(hudView);
        hiding = false;
        view = handle.Result.GetComponentInChildren<InGameButtonsHudUIView>(includeInactive: true)!;
        view.SetCtx(new InGameButtonsHudUIView.Ctx
        {
            HideHud = hideButtonsHud,
            HudUiRoots = Context.HudUiRoots,
            OnHudClosed = onHudClosed,
            UIProperties = Context.UIProperties,
        });
        AddDisposable(new EngineObjectDisposer(view.SceneObject));
    }

    private void HideButtonsHud()
    {
        // A revoke also withdraws a grant that was waiting for the old view to go.
        grantWhileHiding = false;
        if (hudView is not null)
        {
            hiding = true;
            return;
        }

        popupCancellationTokenSource?.Cancel();
    }

    private void OnPopupClosed()
    {
        hudView?.Dispose();
        hudView = null;
        view = null;
        hiding = false;
        if (grantWhileHiding && !Disposed)
        {
            grantWhileHiding = false;
            CreateView();
        }
    }

    protected override void OnDispose()
    {
        if (popupCancellationTokenSource is { } cancellation)
        {
            popupCancellationTokenSource = null;
            cancellation.Cancel();
        }
    }
}
