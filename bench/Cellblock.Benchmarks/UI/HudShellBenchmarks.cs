using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.UI;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Settings;
using Cellblock.Game.App.Shared;
using Cellblock.Game.App.Sound;
using Cellblock.Game.App.Startup;
using Cellblock.Game.App.UI.Hud;
using Cellblock.Game.App.UI.Screens;
using R3;

namespace Cellblock.Benchmarks.UI;

/// <summary>
/// The buttons HUD with its settings button and six counter pills under the counter anchor, headless at 540x960,
/// in frames where nothing changes: the whole host frame, and the frame plus the draw list the painter reads.
/// </summary>
[MemoryDiagnoser]
public class HudShellBenchmarks
{
    private EngineHost host = null!;
    private UISystem ui = null!;
    private LifetimeScope scope = null!;
    private InGameButtonsHudUIEntity hud = null!;
    private SettingsEntity settings = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        host.Input.ScreenSize = new Vector2(540, 960);
        ui = host.GetSystem<UISystem>();
        ScreenAssets.Register(host.Assets);
        var content = new ContentProvider();
        content.PriorityContent.WindowsPriorityType.Add(new CustomKeyValuePair<UIScreenType, int>(UIScreenType.ButtonsHud, 0));
        content.UIContent.UIButtonsHudContent.AssetPrefab = new AssetReference(ScreenAssets.ButtonsHud);
        content.UIContent.UIButtonsHudContent.SettingsButtonPrefab = new AssetReference(ScreenAssets.SettingsButton);
        var properties = new UIReactivePropertiesHandler.Properties();
        scope = LifetimeScope.CreateRoot(builder =>
        {
            UIInstaller.Install(builder);
            builder.RegisterInstance(content);
            builder.RegisterInstance(properties);
            builder.RegisterSingleton<SettingsStateReactive>();
            builder.RegisterEntryPoint<RootContainerProvider>();
        });
        var canvas = Canvas.CreateRoot("UICanvas");
        hud = BaseEntity.CreateEntity<InGameButtonsHudUIEntity, InGameButtonsHudUIEntity.Ctx>(new InGameButtonsHudUIEntity.Ctx
        {
            HudUiRoots = properties.HudUiRoots,
            UIContent = content.UIContent,
            UICanvas = canvas.Transform,
        });
        settings = BaseEntity.CreateEntity<SettingsEntity, SettingsEntity.Ctx>(new SettingsEntity.Ctx
        {
            AnalyticsContext = new ReactiveProperty<AnalyticsContext>(new AnalyticsContext()),
            HudUiRoots = properties.HudUiRoots,
            UpdateAnalyticsContext = new ReactiveTrigger(),
            UIContent = content.UIContent,
            UICanvas = canvas.Transform,
        });
        host.Step(3);
        CounterRow.Fill(host, properties.HudUiRoots[HudRootType.CurrencyCounter], 6);
        host.RunFor(1f);
        ui.BuildDrawList();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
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
}
