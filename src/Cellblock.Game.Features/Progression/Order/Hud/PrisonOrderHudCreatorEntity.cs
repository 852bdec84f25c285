/*
 * Loads and drops the order bar's view as the order-bar entry in the shared HUD roots dictionary
 * comes, changes or goes. Each observed dictionary change runs CheckViewState, which copies the
 * entry into _currentRoot; that property's change handler then drops the old loader and starts a
 * new one. Both steps skip an anchor whose scene object is destroyed. The loader's callback hands
 * the view the entity's context, and disposing the entity drops the view too.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Progression.Order.Hud;

/// <summary>
/// Keeps one HUD order bar on the buttons HUD's order-bar anchor: the same anchor published again changes nothing, a
/// new one rebuilds the bar under it, and its loss drops the bar.
/// </summary>
public sealed class PrisonOrderHudCreatorEntity : BaseEntity<PrisonOrderHudCreatorEntity.Ctx>
{
    private readonly ReactiveProperty<Transform?> _currentRoot = new(null);
    private ViewLoader<PrisonOrderHudUIView>? _hud;

    /// <summary>The bar on screen, once loaded.</summary>
    public PrisonOrderHudUIView? View => _hud?.View;

    /// <summary>How many bars have been started (a rebuild starts a new one).</summary>
    public int BuildCount { get; private set; }

    protected override void Initialize()
    {
        AddDisposable(_currentRoot);
        // Skip(1) drops the null that the property sends on subscribing, so the handler hears real
        // changes alone.
        AddDisposable(_currentRoot.Skip(1).Subscribe(this, static (root, entity) => entity.OnViewRootChanged(root)));
        AddDisposable(Context.HudUiRoots.ObserveCountChanged().Subscribe(this, static (_, entity) => entity.CheckViewState()));
        // Swapping the anchor under the same key leaves the count as it was, so replacements need
        // their own subscription.
        AddDisposable(Context.HudUiRoots.ObserveReplace().Subscribe(this, static (_, entity) => entity.CheckViewState()));
        AddDisposable(R3.Disposable.Create(this, static entity => entity.DropView()));
        // An anchor published before the subscriptions existed raises no event here, so the first
        // check is made by hand.
        CheckViewState();
    }

    public void CheckViewState()
    {
        var root = Context.HudUiRoots.TryGetValue(HudRootType.OrderBar, out var found) ? found : null;
        if (ReferenceEquals(root, _currentRoot.Value))
        {
            return;
        }

        // Going through null sends two changes for a swap from A to B: null drops A's bar, then B
        // builds its own. If the new anchor is missing or destroyed, the null stands and no bar is
        // left.
        _currentRoot.Value = null;
        if (root is { SceneObject.IsDestroyed: false })
        {
            _currentRoot.Value = root;
        }
    }

    private void OnViewRootChanged(Transform? root)
    {
        DropView();
        if (root is { SceneObject.IsDestroyed: false })
        {
            CreateView(root);
        }
    }

    private void CreateView(Transform root)
    {
        BuildCount++;
        var ctx = Context;
        _hud = new ViewLoader<PrisonOrderHudUIView>(ctx.PrisonOrderUIContent.HudPrefabRef, root, view => view.SetCtx(new PrisonOrderHudUIView.Ctx
        {
            Owner = ctx,
        }));
        _hud.Load(null);
    }

    private void DropView()
    {
        _hud?.Dispose();
        _hud = null;
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public required ReadOnlyReactiveProperty<PrisonOrderData> PrisonOrder;
        public required IReadOnlyReactiveEvent<PrisonOrderData> PrisonOrderUpdated;
        public required ReadOnlyReactiveProperty<SituationOrderProblemsData?> CurrentSituationOrderProblem;
        public required ReactiveTrigger OpenPrisonOrderPopupTrigger;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required UIItemsFlightMultiProperty UIItemsFlightMultiProperty;
        public required PrisonOrderContent PrisonOrderContent;
        public required PrisonOrderUIContent PrisonOrderUIContent;
        public required TimeProvider Time;
    }
}
