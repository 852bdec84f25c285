/*
 * Runs the creator of the HUD order bar against a real canvas and a stepped engine loop. A test
 * puts an anchor transform into `_roots`, creates the entity, and steps the host so that the
 * prefab load can finish. It then changes or removes the anchor and compares `View`, `BuildCount`,
 * the anchor's children and the registered flight receivers. Together these show that a replaced
 * bar leaves neither a scene object nor a receiver behind.
 */
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.UI;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Progression.Order.Hud;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Tests.Progression.Order;

/// <summary>
/// The HUD order bar follows its anchor: the same anchor again builds nothing, a new one rebuilds, its loss drops the
/// bar. Each test makes the loop its context before any load starts: a load begun under the runner's context is an
/// async-void operation the runner waits for after the test, and its last continuation would wait for a frame that
/// never comes.
/// </summary>
public sealed class PrisonOrderHudCreatorTests : IDisposable
{
    private readonly EngineHost _host = new();
    /// <summary>
    /// The creator's main input: assigning or removing the `OrderBar` key is how the tests drive
    /// builds, rebuilds and removal.
    /// </summary>
    private readonly ReactiveDictionary<HudRootType, Transform> _roots = new();
    private readonly ReactiveProperty<PrisonOrderData> _order = new(new PrisonOrderData { CurrentOrder = 50f, MaxOrder = 100f });
    private readonly ReactiveEvent<PrisonOrderData> _updated = new();
    private readonly ReactiveProperty<SituationOrderProblemsData?> _problem = new(null);
    private readonly ReactiveTrigger _openPopup = new();
    private readonly TutorialMultiProperty _tutorials = new();
    private readonly UIItemsFlightMultiProperty _flights = new();
    private readonly Canvas _canvas;

    public PrisonOrderHudCreatorTests()
    {
        // The prefab must be in the catalogue before a creator starts loading, under the same key
        // that `HudPrefabRef` names in `Create`.
        _host.Assets.Catalogue.Register(PrisonOrderHudPrefab.Key, new PrisonOrderHudPrefab());
        _canvas = Canvas.CreateRoot("UI");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Only creates the transform under the canvas. The creator learns of it when the test assigns
    /// it to `_roots`.
    /// </summary>
    private Transform Anchor(string name) => RectTransform.Create(name, _canvas.RectTransform).Transform;

    private PrisonOrderHudCreatorEntity Create() => BaseEntity.CreateEntity<PrisonOrderHudCreatorEntity, PrisonOrderHudCreatorEntity.Ctx>(new PrisonOrderHudCreatorEntity.Ctx
    {
        HudUiRoots = _roots,
        PrisonOrder = _order,
        PrisonOrderUpdated = _updated,
        CurrentSituationOrderProblem = _problem,
        OpenPrisonOrderPopupTrigger = _openPopup,
        TutorialMultiProperty = _tutorials,
        UIItemsFlightMultiProperty = _flights,
        PrisonOrderContent = new PrisonOrderContent { MaxOrder = 100f },
        PrisonOrderUIContent = new PrisonOrderUIContent { HudPrefabRef = new(PrisonOrderHudPrefab.Key) },
        Time = _host.Reactive.TimeProvider,
    });

    [Fact]
    public void TheSameAnchorAgainBuildsNothingANewOneRebuildsAndItsLossDropsTheBar()
    {
        SynchronizationContext.SetSynchronizationContext(_host.SyncContext);
        var first = Anchor("OrderBar");
        _roots[HudRootType.OrderBar] = first;
        using var creator = Create();
        // The bar is loaded asynchronously, so frames must pass before `View` is set.
        _host.Step(2);
        var view = Assert.IsType<PrisonOrderHudUIView>(creator.View);
        Assert.Same(first, view.Transform.Parent);
        Assert.Single(_flights.ItemReceivers);

        // The key is written again with the same transform. The view must remain the same object,
        // with no second build and no second child under the anchor.
        _roots[HudRootType.OrderBar] = first;
        _host.Step(2);
        Assert.Same(view, creator.View);
        Assert.Equal(1, creator.BuildCount);
        Assert.Single(first.Children);

        var second = Anchor("OrderBar2");
        _roots[HudRootType.OrderBar] = second;
        _host.Step(2);
        Assert.Equal(2, creator.BuildCount);
        var rebuilt = Assert.IsType<PrisonOrderHudUIView>(creator.View);
        Assert.NotSame(view, rebuilt);
        // A rebuild has to clean up after the old bar: its object is destroyed, the first anchor
        // is left without children, and the single receiver in the list belongs to the new view. A
        // leftover receiver would point at a destroyed bar.
        Assert.True(view.SceneObject.IsDestroyed);
        Assert.Same(second, rebuilt.Transform.Parent);
        Assert.Empty(first.Children);
        Assert.Same(rebuilt.ReceiverData, Assert.Single(_flights.ItemReceivers));

        _roots.Remove(HudRootType.OrderBar);
        _host.Step(2);
        Assert.Null(creator.View);
        Assert.True(rebuilt.SceneObject.IsDestroyed);
        Assert.Empty(second.Children);
        Assert.Empty(_flights.ItemReceivers);
    }

    [Fact]
    public void AnAnchorReplacedWhileItsBarIsLoadingLeavesOnlyTheNewBar()
    {
        SynchronizationContext.SetSynchronizationContext(_host.SyncContext);
        var first = Anchor("OrderBar");
        _roots[HudRootType.OrderBar] = first;
        using var creator = Create();
        var second = Anchor("OrderBar2");
        // No frame runs between `Create` and this assignment, so the first load is overtaken while
        // still under way.
        _roots[HudRootType.OrderBar] = second;
        _host.Step(4);

        // The overtaken build is counted too, hence 2, but it must leave no bar under the first
        // anchor and no receiver of its own.
        Assert.Equal(2, creator.BuildCount);
        Assert.Same(second, Assert.IsType<PrisonOrderHudUIView>(creator.View).Transform.Parent);
        Assert.Empty(first.Children);
        Assert.Single(_flights.ItemReceivers);
    }
}
