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
    /// <summary>
    /// The number Setup expects to find, not one it creates: the counters come from the reward
    /// items and their balances, so a change in the shipped content can make the check in Setup
    /// fail.
    /// </summary>
    public const int Counters = 6;

    private EngineHost _host = null!;
    private UISystem _ui = null!;
    private LifetimeScope _scope = null!;
    private InGameButtonsHudUIEntity _hud = null!;
    private SettingsEntity _settings = null!;
    private UICounterCreatorEntity _counters = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost();
        _host.Input.ScreenSize = new Vector2(540, 960);
        _ui = _host.GetSystem<UISystem>();
        var loaded = ContentLoader.Load(_host);
        var content = loaded.Content;
        // The items are swapped before LinkItems and before the scope registers the content, so
        // the linking and the counter records both work from the extended list.
        content.RewardItems = WithSixCounterItems(loaded.Directory);
        ContentLoader.LinkItems(content);
        WidgetAssets.Register(_host.Assets);
        ScreenAssets.Register(_host.Assets);

        // One instance plays three parts: the scope hands it out, the loop below writes the
        // balances into it, and the counter creator reads it. A second instance would leave the
        // counters without those amounts.
        var balances = new RewardItemsMultiProperty();
        _scope = LifetimeScope.CreateRoot(builder =>
        {
            UIInstaller.Install(builder);
            builder.RegisterInstance(content);
            builder.RegisterInstance(FeatureRecords.Counters(content));
            builder.RegisterSingleton<UIReactivePropertiesHandler.Properties>();
            builder.RegisterSingleton<SettingsStateReactive>();
            builder.RegisterSingleton<UIItemsFlightMultiProperty>();
            builder.RegisterInstance(balances);
            builder.RegisterSingleton<UICountersCustomShowConditionController>();
            builder.RegisterSingleton<UICountersFactory>();
            builder.RegisterEntryPoint<RootContainerProvider>();
        });
        // Resolved once and passed on, so the HUD, the settings button and the counters all work
        // with the same HudUiRoots.
        var properties = _scope.Resolve<UIReactivePropertiesHandler.Properties>();
        // Every item gets a non-zero balance before the counter creator exists, so the creator
        // starts with amounts already in place.
        foreach (var pair in content.RewardItems.RewardItems)
        {
            balances.ItemsBalance[pair.Key.InventoryItemID] = 1250;
        }

        var canvas = Canvas.CreateRoot("UICanvas");
        _hud = BaseEntity.CreateEntity<InGameButtonsHudUIEntity, InGameButtonsHudUIEntity.Ctx>(new InGameButtonsHudUIEntity.Ctx
        {
            UIProperties = properties,
            HudUiRoots = properties.HudUiRoots,
            UIContent = content.UIContent,
            UICanvas = canvas.Transform,
        });
        _settings = BaseEntity.CreateEntity<SettingsEntity, SettingsEntity.Ctx>(new SettingsEntity.Ctx
        {
            SettingsState = _scope.Resolve<SettingsStateReactive>(),
            UIProperties = properties,
            Sdk = new LocalPublisherSdk(_host),
            Store = _host.Store,
            AnalyticsContext = new ReactiveProperty<AnalyticsContext>(new AnalyticsContext()),
            HudUiRoots = properties.HudUiRoots,
            UpdateAnalyticsContext = new ReactiveTrigger(),
            UIContent = content.UIContent,
            UICanvas = canvas.Transform,
        });
        _counters = new UICounterCreatorEntity(new UICounterCreatorEntity.Ctx
        {
            CountersFactory = _scope.Resolve<UICountersFactory>(),
            HudUiRoots = properties.HudUiRoots,
            RewardItemsMultiProperty = balances,
            RewardItemsContent = content.RewardItems,
        });
        // Two seconds of host time let the views be created and settle before they are counted;
        // frames measured earlier would include that start-up work.
        _host.RunFor(2f);
        var shown = canvas.SceneObject.GetComponentsInChildren<CounterUIView>().Count;
        // Stops the run when the scene is not the intended one, for instance with five counters or
        // no settings button, since timings of a smaller HUD would look valid but not be
        // comparable.
        if (shown != Counters || _settings.ButtonCreator.View is null)
        {
            throw new InvalidOperationException($"Expected the HUD with {Counters} counters and the settings button, found {shown} counters.");
        }

        // Builds the list once here so that first-time work stays out of the measured calls.
        _ui.BuildDrawList();
    }

    /// <summary>
    /// Reverse order of creation: the entities go while the scope's services and the host they were
    /// built on still exist.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _counters.Dispose();
        _settings.Dispose();
        _hud.Dispose();
        _scope.Dispose();
        _host.Dispose();
    }

    [Benchmark]
    public void IdleFrame() => _host.Step();

    /// <summary>
    /// Returning the count keeps the result in use, so the draw list work cannot be optimised away.
    /// Subtracting IdleFrame's time gives roughly the cost of the list.
    /// </summary>
    [Benchmark]
    public int IdleFrameWithDrawList()
    {
        _host.Step();
        return _ui.BuildDrawList().Count;
    }

    /// <summary>The shipped items plus one more resource, so the HUD shows six counters.</summary>
    private static RewardItemsContent WithSixCounterItems(string contentDirectory)
    {
        // Edits the JSON instead of the loaded object: the "Wood" entry is deep-cloned, so
        // renaming the copy to "Metal" leaves the source entry as it was. With no "Wood" entry,
        // First throws and setup fails.
        var json = JObject.Parse(File.ReadAllText(Path.Combine(contentDirectory, "records", "RewardItemsContent.json")));
        var items = (JArray)json["_rewardItems"]!;
        var wood = items.First(item => (string?)item["Key"] == "Wood");
        var metal = wood.DeepClone();
        metal["Key"] = "Metal";
        items.Add(metal);
        return ContentJson.Deserialize<RewardItemsContent>(json.ToString());
    }
}
