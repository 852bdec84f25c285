/*
 * Loads one problem row asynchronously and hands it its context. From construction on it checks
 * each frame for a live rows anchor, stops checking once it finds one, and starts a single load
 * under it. Disposal or a hide can come while the load is running, so the result is examined on
 * arrival and either wired up as the view or released.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Tutorials;
using Cellblock.Sdk;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Progression.Order.Popup;

/// <summary>
/// One row of the popup: waits for the popup's rows anchor, then loads the row under it. A row hidden before its view
/// arrives reports itself hidden and releases the view on arrival, so a rebuilt popup never shows a stale row.
/// </summary>
public sealed class PrisonOrderProblemsUIEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private IDisposable? _waitForParent;
    private bool _hiddenBeforeView;

    public PrisonOrderProblemsUIEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.HideAnyProblemUITrigger.Subscribe(OnHideBeforeView));
        _waitForParent = Observable.EveryUpdate(ctx.Level.Frames).Subscribe(this, static (_, entity) => entity.CheckParent());
        AddDisposable(R3.Disposable.Create(this, static entity => entity._waitForParent?.Dispose()));
        // An anchor that already exists is used at once rather than a frame later. _waitForParent
        // must be set before this call, because CheckParent takes null to mean the wait is over.
        CheckParent();
    }

    public PrisonOrderProblemsUIView? View { get; private set; }

    public bool IsReleasedUnshown { get; private set; }

    private void OnHideBeforeView()
    {
        // Until the view exists this entity answers the hide signal for it; afterwards the view's
        // own Hide reports, so one hide is not counted twice.
        if (View is null)
        {
            _hiddenBeforeView = true;
            _ctx.OnHidden.Notify();
        }
    }

    private void CheckParent()
    {
        // A destroyed anchor is refused like a missing one, and the wait goes on until a live one
        // is published.
        if (_waitForParent is null || _ctx.ParentTransform.CurrentValue is not { SceneObject.IsDestroyed: false } parent)
        {
            return;
        }

        _waitForParent.Dispose();
        // Cleared before the load starts, so no later check can begin a second one.
        _waitForParent = null;
        CreateViewAsync(parent).Forget();
    }

    private async Task CreateViewAsync(Transform parent)
    {
        var handle = AssetRefLoader.InstantiateAsync(_ctx.PrefabRef, parent);
        SceneObject instance;
        try
        {
            instance = await handle;
        }
        catch (AssetException)
        {
            // The row stays without a view, but a later hide is still reported because View
            // remains null.
            return;
        }

        if (Disposed || _hiddenBeforeView)
        {
            IsReleasedUnshown = true;
            EngineAssets.Release(handle);
            return;
        }

        // From here on the loaded instance is released together with this entity.
        AddDisposable(new AssetInstanceDisposer(handle));
        // Loads may finish in any order, so the row's place comes from its index and not from its
        // arrival.
        instance.Transform.SetSiblingIndex(_ctx.HierarchyIndex);
        View = instance.GetComponent<PrisonOrderProblemsUIView>();
        View?.SetCtx(new PrisonOrderProblemsUIView.Ctx
        {
            Owner = _ctx,
            AnalyticsContext = _ctx.Level.AnalyticsContext,
            UpdateAnalyticsContext = _ctx.Level.UpdateAnalyticsContext,
            TutorialMultiProperty = _ctx.Level.TutorialMultiProperty,
            Sdk = _ctx.Level.Sdk,
            Time = _ctx.Level.Time,
        });
    }

    public struct Ctx
    {
        public required PrisonOrderLinks Level;
        public required IReadOnlyReactiveTrigger HideAnyProblemUITrigger;
        public required ReadOnlyReactiveProperty<Transform?> ParentTransform;
        public required ReactiveTrigger ClosePrisonOrderPopup;
        public required ReactiveTrigger OnHidden;
        public required OrderProblemUIBaseData OrderProblemUIData;
        public required AssetReference PrefabRef;
        public required OrderProblemsControllerEntity.OrderProblemsTypes OrderProblemsType;
        public required int HierarchyIndex;
    }
}
