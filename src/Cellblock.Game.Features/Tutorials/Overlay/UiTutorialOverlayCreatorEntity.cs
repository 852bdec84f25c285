/*
 * Turns the tutorials' create and hide triggers into the life of a single overlay entity. The
 * field _overlayEntity is the one slot: a create request fills it only when it is empty, and a
 * hide request empties it and disposes what was there. The context is passed on whole as the
 * overlay's Owner, so the overlay reads its prefabs, canvas and input-blocker events from it.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Tutorials.Overlay;

/// <summary>
/// Shows one tutorial overlay at a time: a request while one shows is dropped (not queued); a hide request disposes
/// the one shown, if any.
/// </summary>
public sealed class UiTutorialOverlayCreatorEntity : BaseEntity<UiTutorialOverlayCreatorEntity.Ctx>
{
    private UiTutorialOverlayEntity? _overlayEntity;

    public UiTutorialOverlayEntity? Overlay => _overlayEntity;

    protected override void Initialize()
    {
        AddDisposable(Context.TutorialMultiProperty.CreateUiTutorialOverlayTrigger.SubscribeWithSkip(OnCreateRequested));
        AddDisposable(Context.TutorialMultiProperty.HideUiTutorialOverlayTrigger.SubscribeWithSkip(_ => OnHideRequested()));
    }

    private void OnCreateRequested(UiTutorialOverlayInfo info)
    {
        if (_overlayEntity is not null || Disposed)
        {
            return;
        }

        CreateOverlayEntity(info);
    }

    private void CreateOverlayEntity(UiTutorialOverlayInfo info)
    {
        _overlayEntity = CreateEntity<UiTutorialOverlayEntity, UiTutorialOverlayEntity.Ctx>(new UiTutorialOverlayEntity.Ctx
        {
            Owner = Context,
            TriggerInfo = info,
        });
        // Registered here as well, so an overlay still showing when this entity goes is disposed
        // with it.
        AddDisposable(_overlayEntity);
    }

    private void OnHideRequested()
    {
        var overlay = _overlayEntity;
        // Emptied before the disposal, which notifies the input-blocker event: a create request
        // raised by a listener of that event finds the slot free.
        _overlayEntity = null;
        overlay?.Dispose();
    }

    public struct Ctx
    {
        public required TutorialMultiProperty TutorialMultiProperty;
        public required ReactiveEvent<string> OnInputBlockerDisposed;
        public required ReactiveEvent<string> OnInputBlockerInvoked;
        public required AssetReference OverlayPrefab;
        public required AssetReference FingerPrefab;
        public required Transform UICanvas;
    }
}
