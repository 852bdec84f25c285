/*
 * Runs one overlay from input block to release. Initialize announces the blocker, creates the
 * finger entity against a still empty transform property, then starts loading the overlay view.
 * When the view arrives, its callback applies the request and publishes the view's transform, and
 * that value is what sets the finger loading. Disposal announces the release of the same blocker
 * id.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Tutorials.Overlay;

/// <summary>
/// One overlay: holds the level's input under "UITutorialOverlay" from its creation to its disposal, loads its
/// view under the UI canvas and shows the finger once the view is there.
/// </summary>
public sealed class UiTutorialOverlayEntity : BaseEntity<UiTutorialOverlayEntity.Ctx>
{
    public const string INPUT_BLOCKER_ID = "UITutorialOverlay";

    /// <summary>
    /// Links the two loads: null until the overlay view exists, then its transform, which the
    /// finger entity is subscribed to.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _viewTransform = new(null);
    private ViewLoader<UiTutorialOverlayView>? _loader;

    public TutorialFingerEntity? Finger { get; private set; }

    public UiTutorialOverlayView? View => _loader?.View;

    public ReadOnlyReactiveProperty<Transform?> ViewTransform => _viewTransform;

    protected override void Initialize()
    {
        AddDisposable(_viewTransform);
        Context.Owner.OnInputBlockerInvoked.Notify(INPUT_BLOCKER_ID);
        CreateFingerEntity();
        CreateViewAsync();
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        // Must carry the same id as the notification in Initialize, since the id is all that pairs
        // a release with its block.
        Context.Owner.OnInputBlockerDisposed.Notify(INPUT_BLOCKER_ID);
    }

    private void CreateFingerEntity()
    {
        Finger = CreateEntity<TutorialFingerEntity, TutorialFingerEntity.Ctx>(new TutorialFingerEntity.Ctx
        {
            TransformRoot = _viewTransform,
            PrefabRef = Context.Owner.FingerPrefab,
            TriggerInfo = Context.TriggerInfo,
        });
        AddDisposable(Finger);
    }

    private void CreateViewAsync()
    {
        _loader = new ViewLoader<UiTutorialOverlayView>(Context.Owner.OverlayPrefab, Context.Owner.UICanvas, view =>
        {
            // The request is applied before the transform is published, so the element is already
            // lifted above the dim when the finger starts to load.
            view.SetCtx(Context.TriggerInfo);
            _viewTransform.Value = view.Transform;
        });
        AddDisposable(_loader);
        _loader.Load(null);
    }

    public struct Ctx
    {
        public required UiTutorialOverlayCreatorEntity.Ctx Owner;
        public required UiTutorialOverlayInfo TriggerInfo;
    }
}
