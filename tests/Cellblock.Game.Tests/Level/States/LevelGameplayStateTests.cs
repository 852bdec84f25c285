using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Infos;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.States;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Sdk.Analytics;
using Newtonsoft.Json.Linq;
using R3;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.Level.States;

public sealed class LevelGameplayStateTests : HostTest
{
    private readonly LevelServices services;
    private readonly ReactiveDictionary<string, CurrencyAnalyticsData> currencies = new();
    private readonly ReactiveProperty<AnalyticsContext> context = new(new AnalyticsContext());
    private readonly ReactiveEvent<StageUpgradeEventInfo> upgraded = new();
    private readonly ReactiveTrigger gameplayStart = new();
    private readonly ReactiveProperty<int> analyticsLevel = new(3);
    private readonly ReactiveEvent<AdRequestInfo> ads = new();
    private readonly ReactiveTrigger clear = new();
    private readonly ReactiveTrigger refresh = new();
    private readonly List<string> order = new();
    private readonly LevelGameplayState state;

    public LevelGameplayStateTests()
    {
        services = new LevelServices(host);
        var rewards = RewardItemsContentWithSoft("Soft");
        gameplayStart.Subscribe(() => order.Add("start"));
        clear.Subscribe(() => order.Add("clear"));
        ads.SubscribeWithSkip(request => order.Add($"ad {request.AdType} {request.Placement}"));
        state = new LevelGameplayState(new LevelGameplayState.Ctx
        {
            CurrenciesAnalyticsData = currencies,
            AnalyticsContext = context,
            OnStageUpgrade = upgraded,
            OnGameplayStart = gameplayStart,
            PrisonAnalyticsLevel = analyticsLevel,
            ShowAdTrigger = ads,
            ClearCurrencyAnalyticsData = clear,
            UpdateAnalyticsContext = refresh,
            RewardItemsContent = rewards,
            Sdk = services.Sdk,
        });
    }

    public override void Dispose()
    {
        state.Dispose();
        services.Dispose();
        base.Dispose();
    }

    private static RewardItemsContent RewardItemsContentWithSoft(string id) =>
        JObject.Parse($$"""{ "_softCurrencies": ["{{id}}"] }""").ToObject<RewardItemsContent>(Newtonsoft.Json.JsonSerializer.Create(Cellblock.Game.App.Content.Loading.ContentJson.CreateSettings()))!;

    private static Cost Of(float value) => new(new[] { new Price("Soft", value) });

    [Fact]
    public void EnteringGameplayAnnouncesIt() => Assert.Equal(new[] { "start" }, order);

    [Fact]
    public void AFreeStageSendsNothingClearsNothingAndAsksForNoAdvertisement()
    {
        order.Clear();
        upgraded.Notify(new StageUpgradeEventInfo("cell_1", Of(0f), 0));
        upgraded.Notify(new StageUpgradeEventInfo("cell_1", new Cost(), 1));
        Assert.Empty(order);
        Assert.Empty(services.Sdk.AnalyticsEvents);
        Assert.Equal(3, analyticsLevel.Value);
    }

    [Fact]
    public void APaidStageEndsTheAnalyticsLevelStartsTheNextAndAsksForAnInterstitial()
    {
        order.Clear();
        upgraded.Notify(new StageUpgradeEventInfo("cell_1", Of(120f), 0));
        Assert.Equal(new long[] { 3 }, Assert.Single(services.Events(AnalyticsKind.LevelCompleted)).Numbers);
        Assert.Equal(new long[] { 4 }, Assert.Single(services.Events(AnalyticsKind.LevelStarted)).Numbers);
        Assert.Equal(4, analyticsLevel.Value);
        Assert.Equal(new[] { "clear", "ad Interstitial ad_interstitial_upgrade_complete" }, order);
    }

    [Fact]
    public void CurrencySummariesCarryTheBalanceBeforeEachEntry()
    {
        currencies["Soft"] = new CurrencyAnalyticsData
        {
            InitialValue = 10.5f,
            Income = { ["upgrade_reward"] = 2.5f },
            Outcome = { ["pay_in"] = 3f },
        };
        currencies["Gems"] = new CurrencyAnalyticsData
        {
            InitialValue = 11.5f,
            Outcome = { ["shop"] = 1f, ["skip"] = 2.5f },
        };
        upgraded.Notify(new StageUpgradeEventInfo("cell_1", Of(50f), 0));

        var soft = services.Events(AnalyticsKind.TagEvent).ToList();
        Assert.Equal(new[] { ("soft_income", "Soft", 2L, 10L, "upgrade_reward"), ("soft_outcome", "Soft", 3L, 12L, "pay_in") },
            soft.Select(e => (e.Name, e.Tag!, e.Numbers[0], e.Numbers[1], e.Texts[0]!)));

        // A hard currency with outcomes and no income: each outcome with its own amount, the balance running on.
        var hard = services.Events(AnalyticsKind.HardCurrencyOutcome).ToList();
        Assert.Equal(new[] { (1L, 12L, "shop"), (2L, 10L, "skip") }, hard.Select(e => (e.Numbers[0], e.Numbers[1], e.Texts[0]!)));
        Assert.Empty(services.Events(AnalyticsKind.HardCurrencyIncome));
    }

    [Fact]
    public void TheSavedAnalyticsLevelIsTheNewOneBeforeItsStartIsSent()
    {
        using var pm = new LevelPM(new LevelPM.Ctx
        {
            AnalyticsContext = context,
            OnLevelLoaded = new ReactiveTrigger(),
            PrisonAnalyticsLevel = analyticsLevel,
            UpdateAnalyticsContext = refresh,
            ToolsLevels = new ReactiveDictionary<Office.Tools.ToolType, int>(),
            PrisonID = "prison_1",
            Prefs = services.Prefs,
            Sdk = services.Sdk,
        });
        string? savedWhenStarted = null;
        refresh.Subscribe(() => savedWhenStarted = services.Prefs.GetString(LevelPM.AnalyticsLevelSaveKey, string.Empty));
        upgraded.Notify(new StageUpgradeEventInfo("cell_1", Of(50f), 0));
        Assert.Equal("{\"prison_1\":4}", savedWhenStarted);
    }
}
