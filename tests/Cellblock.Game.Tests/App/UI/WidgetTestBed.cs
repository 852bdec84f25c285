/*
 * Shared fixture for widget tests. The constructor prepares host, canvas and content in that
 * order; the game scope is built only when first needed, and flights only when StartFlights is
 * called. Balances and Flights are single instances handed to both the scope and the flight
 * entity, so a change made by a test reaches each of them. Disposal runs from the users of this
 * state down to the host.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Engine.UI;
using Cellblock.Framework.Entities;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Monetisation.Shop;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Locators;

namespace Cellblock.Game.Tests.App.UI;

/// <summary>
/// A host with a UI canvas, the widgets' assets, three items (two currencies and a resource that shows only while
/// owned), the balances, the flight bundle and, on demand, a game scope with the counter factory and the shop pipe.
/// </summary>
internal sealed class WidgetTestBed : IDisposable
{
    /// <summary>
    /// Small enough to trace by hand: Soft and Gems are currencies, Wood is a resource with a
    /// dynamic counter. By default both types are listed for counters, but the IAPShopPopup
    /// override narrows that to Gems alone. On ButtonsHud only currencies are clickable.
    /// </summary>
    public const string Items = """
        {
          "_rewardItems": [
            { "Key": "Soft", "Value": { "Type": "Currency", "Icon": "icon_item_cash" } },
            { "Key": "Gems", "Value": { "Type": "Currency", "Icon": "icon_item_gems" } },
            { "Key": "Wood", "Value": { "Type": "Resource", "Icon": "icon_item_wood" } }
          ],
          "_itemsToShowInCountersDefault": [ { "Type": "Currency" }, { "Type": "Resource" } ],
          "_itemsToShowInCountersOverride": [ { "Key": "IAPShopPopup", "Value": [ { "Type": "Currency", "SpecifiedItems": [ "Gems" ] } ] } ],
          "_clickableItemsByScreen": [ { "Key": "ButtonsHud", "Value": [ "Currency" ] } ],
          "_itemsWithDynamicCounters": [ "Resource" ],
          "_itemsSorting": [ "Soft", "Gems", "Wood" ],
          "_commonFlightItemPrefab": "flight_item"
        }
        """;

    /// <summary>
    /// Disposed from first to last, so position matters: whatever uses another entry must stand
    /// before it.
    /// </summary>
    private readonly List<IDisposable> _owned = new();
    private LifetimeScope? _scope;

    /// <summary>
    /// Null selects the default Items JSON; any other text is deserialised in its place.
    /// </summary>
    public WidgetTestBed(string? items = null)
    {
        Host = new EngineHost();
        Host.OnLoop();
        Host.Input.ScreenSize = new Vector2(540, 960);
        WidgetAssets.Register(Host.Assets);
        Canvas = Canvas.CreateRoot("UICanvas");
        Content = new ContentProvider { RewardItems = ContentJson.Deserialize<RewardItemsContent>(items ?? Items) };
        Content.UIContent.UIHudContent.CurrencyCounterPrefab = new AssetReference(WidgetAssets.Counter);
        _owned.Add(Balances);
        _owned.Add(Flights);
    }

    public EngineHost Host { get; }

    /// <summary>Call before anything that starts asynchronous work from the test body (see <see cref="LoopContext"/>).</summary>
    public WidgetTestBed OnLoop()
    {
        Host.OnLoop();
        return this;
    }

    public Canvas Canvas { get; }

    public ContentProvider Content { get; }

    public RewardItemsMultiProperty Balances { get; } = new();

    public UIItemsFlightMultiProperty Flights { get; } = new();

    public List<string> ShopOpenedAt { get; } = new();

    /// <summary>
    /// The first read builds a scope without show conditions and keeps it for later reads. A test
    /// that needs conditions calls BuildScope before touching Scope or Factory.
    /// </summary>
    public LifetimeScope Scope => _scope ?? BuildScope();

    public UICountersFactory Factory => Scope.Resolve<UICountersFactory>();

    /// <summary>The game scope, with the given show conditions registered.</summary>
    public LifetimeScope BuildScope(params ICounterShowCondition[] conditions)
    {
        _scope = LifetimeScope.CreateRoot(builder =>
        {
            MessagePipeRegistration.RegisterGamePipe(builder);
            builder.RegisterMessageBroker<OpenIAPShopTrigger>();
            FeatureRecords.Register(builder, Content);
            builder.RegisterInstance(Balances);
            builder.RegisterInstance(Flights);
            foreach (var condition in conditions)
            {
                // Registered under the interface, not the concrete type, so consumers can ask for
                // the conditions without knowing their classes.
                builder.RegisterInstance(condition).As<ICounterShowCondition>();
            }

            builder.RegisterSingleton<UICountersCustomShowConditionController>();
            builder.RegisterSingleton<UICountersFactory>();
            builder.RegisterEntryPoint<RootContainerProvider>();
        });
        // Records the target item of each shop request, in order, so tests can assert on
        // ShopOpenedAt. The subscription is owned here and ends before the scope is disposed.
        _owned.Add(_scope.Resolve<ISubscriber<OpenIAPShopTrigger>>().Subscribe(m => ShopOpenedAt.Add(m.TargetItemID)));
        return _scope;
    }

    /// <summary>
    /// Starts the flight entity on the shared Flights and the canvas. A null camera is accepted and
    /// passed on as the current value of the reactive property.
    /// </summary>
    public UIItemsFlightEntity StartFlights(Camera? camera = null)
    {
        var active = new ReactiveProperty<Camera?>(camera);
        _owned.Add(active);
        var entity = BaseEntity.CreateEntity<UIItemsFlightEntity, UIItemsFlightEntity.Ctx>(new UIItemsFlightEntity.Ctx
        {
            ActiveCamera = active,
            UIItemsFlightMultiProperty = Flights,
            RewardItemsContent = Content.RewardItems,
            UICanvas = Canvas.Transform,
        });
        // Goes to the front so the entity is disposed before the state it reads. Starting from
        // [Balances, Flights], the list becomes [entity, Balances, Flights, active camera].
        _owned.Insert(0, entity);
        return entity;
    }

    /// <summary>
    /// Without a parent the rectangle is placed directly under the canvas.
    /// </summary>
    public RectTransform Rect(string name, Vector2 anchoredPosition, RectTransform? parent = null) =>
        RectTransform.Create(name, parent ?? Canvas.RectTransform).Place(new Vector2(0.5f), anchoredPosition, new Vector2(100, 100));

    /// <summary>Live instances of an asset key under the canvas.</summary>
    public int LiveInstances(string key)
    {
        // Only direct children of the canvas are counted, matched by object name equal to the
        // asset key; nested or renamed instances are missed. Objects already waiting for
        // destruction are left out.
        var count = 0;
        foreach (var child in Canvas.Transform.Children)
        {
            if (child.SceneObject.Name == key && !child.SceneObject.IsDestroyed && !child.SceneObject.IsDestroyPending)
            {
                count++;
            }
        }

        return count;
    }

    public void Dispose()
    {
        foreach (var item in _owned)
        {
            item.Dispose();
        }

        // Null when no test code asked for a scope. The host goes last because everything above
        // was created on it.
        _scope?.Dispose();
        Host.Dispose();
    }
}
