/*
 * Loads and releases the HUD prisoners button as its anchor comes and goes.
 * PrisonersButtonCreatorPm decides the anchor and writes it to the shared root property; this
 * class reacts by dropping the old view and loading a new one there.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Prisoners.Hud;

/// <summary>
/// The HUD prisoners button: built under the HUD's prisoners anchor once the prisoners feature is unlocked, built
/// again under each new anchor, and let go with its anchor.
/// </summary>
public sealed class PrisonersButtonCreatorEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    /// <summary>
    /// Written by the PM and observed here; null means no button should exist.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _viewRoot = new(null);
    private ViewLoader<PrisonersButtonView>? _viewDisposable;

    public PrisonersButtonCreatorEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_viewRoot);
        // Skip(1) drops the initial null delivered on subscribing. The subscription precedes the
        // PM because its constructor may set the root at once.
        AddDisposable(_viewRoot.Skip(1).Subscribe(this, static (root, creator) => creator.OnViewRootChanged(root)));
        PM = new PrisonersButtonCreatorPm(new PrisonersButtonCreatorPm.Ctx
        {
            HudUiRoots = ctx.HudUiRoots,
            UnlockedFeatureTypes = ctx.UnlockedFeatureTypes,
            ViewRoot = _viewRoot,
        });
        AddDisposable(PM);
    }

    public PrisonersButtonCreatorPm PM { get; }

    /// <summary>The button's view once loaded.</summary>
    public PrisonersButtonView? View => _viewDisposable?.View;

    private void OnViewRootChanged(Transform? root)
    {
        // Released first in every case, so there is never more than one view and a null root
        // simply leaves none.
        ReleaseView();
        if (root is null || Disposed)
        {
            return;
        }

        var configured = _ctx.PrisonersButtonView;
        // An invalid configured reference falls back to the prefab built in code, found by its
        // key.
        var prefab = configured.RuntimeKeyIsValid() ? configured : new AssetReference(PrisonersButtonPrefab.Key);
        // The view receives this creator's whole context and subscribes to the shared collections
        // itself.
        _viewDisposable = new ViewLoader<PrisonersButtonView>(prefab, root, view => view.SetCtx(new PrisonersButtonView.Ctx
        {
            Owner = _ctx,
        }));
        _viewDisposable.Load(null);
    }

    private void ReleaseView()
    {
        _viewDisposable?.Dispose();
        _viewDisposable = null;
    }

    /// <summary>
    /// Drops a view that is still loaded when the creator goes.
    /// </summary>
    protected override void OnDispose() => ReleaseView();

    public struct Ctx
    {
        public required IReadOnlyReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public required IReadOnlyReactiveCollection<string> PrisonersWaitingForRelease;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required ReadOnlyReactiveProperty<int> MaxPrisonersCount;
        public required IReadOnlyReactiveCollection<ActivePrisonerData> ActivePrisoners;
        public required ReactiveEvent<bool> ShowPrisonersPopupTrigger;
        public required AssetReference PrisonersButtonView;
    }
}
