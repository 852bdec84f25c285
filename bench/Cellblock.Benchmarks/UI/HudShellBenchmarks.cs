using System.Numerics;
using Cellblock.Sdk;
using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.UI;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Settings;
using Cellblock.Game.App.Sound;
using Cellblock.Game.App.UI.Common;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Hud;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy.Currencies;
using Newtonsoft.Json.Linq;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Locators;

namespace Cellblock.Benchmarks.UI;

/// <summary>
/// The buttons HUD over the shipped content, with its settings button and six counters in the counter row,
/// headless at 540x960, in frames where nothing changes: the whole host frame, and the frame plus the draw list
/// the painter reads.
/// </summary>
[MemoryDiagnoser]
public class HudShellBenchmarks
{
    public const int Counters = 6;

    private EngineHost host = null!;
    private UISystem ui = null!;
    private LifetimeScope scope = null!;
    private InGameButtonsHudUIEntity hud = null!;
    private SettingsEntity settings = null!;
    private UICounterCreatorEntity counters = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        host.Input.ScreenSize = new Vector2(540, 960);
        ui = host.GetSystem<UISystem>();
        var loaded = ContentLoader.Load(host);
        var content = loaded.Content;
        content.RewardItems = WithSixCounterItems(loaded.Directory);
        ContentLoader.LinkItems(content);
        WidgetAssets.Register(host.Assets);
        ScreenAssets.Register(host.Assets);

        var balances = new RewardItemsMultiProperty();
        scope = LifetimeScope.CreateRoot(builder =>
        {
            UIInstaller.Install(builder);
            builder.RegisterInstance(content);
            builder.RegisterSingleton<UIReactivePropertiesHandler.Properties>();
            builder.RegisterSingleton<SettingsStateReactive>();
            builder.RegisterSingleton<UIItemsFlightMultiProperty>();
            builder.RegisterInstance(balances);
            builder.RegisterSingleton<UICountersCustomShowConditionController>();
            builder.RegisterSingleton<UICountersFactory>();
            builder.RegisterEntryPoint<RootContainerProvider>();
        });
        var properties = scope.Resolve<UIReactivePropertiesHandler.Properties>();
        foreach (var pair in content.RewardItems.RewardItems)
        {
            balances.ItemsBalance[pair.Key.InventoryItemID] = 1250;
        }

        var canvas = Canvas.CreateRoot("UICanvas");
        hud = BaseEntity.CreateEntity<InGameButtonsHudUIEntity, InGameButtonsHudUIEntity.Ctx>(new InGameButtonsHudUIEntity.Ctx
        {
            UIProperties = properties,
            HudUiRoots = properties.HudUiRoots,
            UIContent = content.UIContent,
            UICanvas = canvas.Transform,
        });
        settings = BaseEntity.CreateEntity<SettingsEntity, SettingsEntity.Ctx>(new SettingsEntity.Ctx
        {
            SettingsState = scope.Resolve<SettingsStateReactive>(),
            UIProperties = properties,
            Sdk = new LocalPublisherSdk(host),
            Store = host.Store,
            AnalyticsContext = new ReactiveProperty<AnalyticsContext>(new AnalyticsContext()),
            HudUiRoots = properties.HudUiRoots,
            UpdateAnalyticsContext = new ReactiveTrigger(),
            UIContent = content.UIContent,
            UICanvas = canvas.Transform,
        });
        counters = new UICounterCreatorEntity(new UICounterCreatorEntity.Ctx
        {
            CountersFactory = scope.Resolve<UICountersFactory>(),
            HudUiRoots = properties.HudUiRoots,
            RewardItemsMultiProperty = balances,
            RewardItemsContent = content.RewardItems,
        });
        host.RunFor(2f);
        var shown = canvas.SceneObject.GetComponentsInChildren<CounterUIView>().Count;
        if (shown != Counters || settings.ButtonCreator.View is null)
        {
            throw new InvalidOperationException($"Expected the HUD with {Counters} counters and the settings button, found {shown} counters.");
        }

        ui.BuildDrawList();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        counters.Dispose();
        settings.Dispose();
        hud.Dispose();
        scope.Dispose();
        host.Dispose();
    }

    [Benchmark]
    public void IdleFrame() => host.Step();

    [Benchmark]
    public int IdleFrameWithDrawList()
    {
        host.Step();
        return ui.BuildDrawList().Count;
    }

    /// <summary>The shipped items plus one more resource, so the HUD shows six counters.</summary>
    private static RewardItemsContent WithSixCounterItems(string contentDirectory)
    {
        var json = JObject.Parse(File.ReadAllText(Path.Combine(contentDirectory, "records", "RewardItemsContent.json")));
        var items = (JArray)json["_rewardItems"]!;
        var wood = items.First(item => (string?)item["Key"] == "Wood");
        var metal = wood.DeepClone();
        metal["Key"] = "Metal";
        items.Add(metal);
        return ContentJson.Deserialize<RewardItemsContent>(json.ToString());
    }
}
