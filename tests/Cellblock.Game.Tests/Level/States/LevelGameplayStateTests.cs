/*
 * Checks what the gameplay state does when it is entered and when a stage upgrade is announced:
 * which analytics events go out, how the analytics level moves and when an advertisement is
 * requested. The constructor wires one state to reactive objects the test class owns, so a test
 * acts by notifying the upgrade event and reads the outcome from those objects and from the
 * recording SDK. Triggers and ad requests are written to one shared list, which makes their
 * relative order testable. The last test adds a LevelPM on the same objects to check the order of
 * saving and sending.
 */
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
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Level.States;

public sealed class LevelGameplayStateTests : HostTest
{
    private readonly LevelServices _services;
    private readonly ReactiveDictionary<string, CurrencyAnalyticsData> _currencies = new();
    private readonly ReactiveProperty<AnalyticsContext> _context = new(new AnalyticsContext());
    private readonly ReactiveEvent<StageUpgradeEventInfo> _upgraded = new();
    private readonly ReactiveTrigger _gameplayStart = new();
    /// <summary>
    /// Starts at 3 so that an unchanged level, a step to 4 and a reset to 1 can be told apart.
    /// </summary>
    private readonly ReactiveProperty<int> _analyticsLevel = new(3);
    private readonly ReactiveEvent<AdRequestInfo> _ads = new();
    private readonly ReactiveTrigger _clear = new();
    private readonly ReactiveTrigger _refresh = new();
    private readonly List<string> _order = new();
    private readonly LevelGameplayState _state;

    public LevelGameplayStateTests()
    {
        _services = new LevelServices(host);
        var rewards = RewardItemsContentWithSoft("Soft");
        // These subscriptions must exist before the state is built, because its constructor
        // already fires the gameplay start.
        _gameplayStart.Subscribe(() => _order.Add("start"));
        _clear.Subscribe(() => _order.Add("clear"));
        _ads.SubscribeWithSkip(request => _order.Add($"ad {request.AdType} {request.Placement}"));
        _state = new LevelGameplayState(new LevelGameplayState.Ctx
        {
            CurrenciesAnalyticsData = _currencies,
            AnalyticsContext = _context,
            OnStageUpgrade = _upgraded,
            OnGameplayStart = _gameplayStart,
            PrisonAnalyticsLevel = _analyticsLevel,
            ShowAdTrigger = _ads,
            ClearCurrencyAnalyticsData = _clear,
            UpdateAnalyticsContext = _refresh,
            AnalyticsSender = _services.Sender,
            RewardItemsContent = rewards,
            Sdk = _services.Sdk,
        });
    }

    public override void Dispose()
    {
        _state.Dispose();
        _services.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Built from JSON with the game's own content settings, which fills the soft currency list. A
    /// currency missing from that list, such as "Gems", is reported as hard.
    /// </summary>
    private static RewardItemsContent RewardItemsContentWithSoft(string id) =>
        JObject.Parse($$"""{ "_softCurrencies": ["{{id}}"] }""").ToObject<RewardItemsContent>(Newtonsoft.Json.JsonSerializer.Create(Cellblock.Game.App.Content.Loading.ContentJson.CreateSettings()))!;

    private static Cost Of(float value) => new(new[] { new Price("Soft", value) });

    [Fact]
    public void EnteringGameplayAnnouncesIt() => Assert.Equal(new[] { "start" }, _order);

    [Fact]
    public void AFreeStageSendsNothingClearsNothingAndAsksForNoAdvertisement()
    {
        // Drops the "start" entry left by the constructor, so only the effects of the upgrades
        // remain.
        _order.Clear();
        _upgraded.Notify(new StageUpgradeEventInfo("cell_1", Of(0f), 0));
        // A cost without any prices counts as free, just like a price of 0.
        _upgraded.Notify(new StageUpgradeEventInfo("cell_1", new Cost(), 1));
        Assert.Empty(_order);
        Assert.Empty(_services.Sdk.AnalyticsEvents);
        Assert.Equal(3, _analyticsLevel.Value);
    }

    [Fact]
    public void APaidStageEndsTheAnalyticsLevelStartsTheNextAndAsksForAnInterstitial()
    {
        _order.Clear();
        _upgraded.Notify(new StageUpgradeEventInfo("cell_1", Of(120f), 0));
        // The completed event carries the old level 3 and the started event the new level 4, so
        // the level is raised between the two.
        Assert.Equal(new long[] { 3 }, Assert.Single(_services.Events(AnalyticsKind.LevelCompleted)).Numbers);
        Assert.Equal(new long[] { 4 }, Assert.Single(_services.Events(AnalyticsKind.LevelStarted)).Numbers);
        Assert.Equal(4, _analyticsLevel.Value);
        Assert.Equal(new[] { "clear", "ad Interstitial ad_interstitial_upgrade_complete" }, _order);
    }

    [Fact]
    public void CurrencySummariesCarryTheBalanceBeforeEachEntry()
    {
        // Amounts are rounded to even at halves before they are applied, while the running balance
        // is rounded only when sent. So 10.5 is sent as 10, the income 2.5 counts as 2, and 10.5 +
        // 2 = 12.5 is sent as 12. Adding the raw 2.5 would give 13.
        _currencies["Soft"] = new CurrencyAnalyticsData
        {
            InitialValue = 10.5f,
            Income = { ["upgrade_reward"] = 2.5f },
            Outcome = { ["pay_in"] = 3f },
        };
        _currencies["Gems"] = new CurrencyAnalyticsData
        {
            InitialValue = 11.5f,
            Outcome = { ["shop"] = 1f, ["skip"] = 2.5f },
        };
        _upgraded.Notify(new StageUpgradeEventInfo("cell_1", Of(50f), 0));

        var soft = _services.Events(AnalyticsKind.TagEvent).ToList();
        Assert.Equal(new[] { ("soft_income", "Soft", 2L, 10L, "upgrade_reward"), ("soft_outcome", "Soft", 3L, 12L, "pay_in") },
            soft.Select(e => (e.Name, e.Tag!, e.Numbers[0], e.Numbers[1], e.Texts[0]!)));

        // A hard currency with outcomes and no income: each outcome with its own amount, the balance running on.
        var hard = _services.Events(AnalyticsKind.HardCurrencyOutcome).ToList();
        // The balance 11.5 is sent as 12, then 11.5 - 1 = 10.5 is sent as 10. Subtracting from the
        // rounded 12 would give 11, so these numbers pin down where rounding happens.
        Assert.Equal(new[] { (1L, 12L, "shop"), (2L, 10L, "skip") }, hard.Select(e => (e.Numbers[0], e.Numbers[1], e.Texts[0]!)));
        Assert.Empty(_services.Events(AnalyticsKind.HardCurrencyIncome));
    }

    [Fact]
    public void TheSavedAnalyticsLevelIsTheNewOneBeforeItsStartIsSent()
    {
        // Shares the analytics level and the refresh trigger with the state, so it saves the level
        // the state raises.
        using var pm = new LevelPM(new LevelPM.Ctx
        {
            AnalyticsContext = _context,
            OnLevelLoaded = new ReactiveTrigger(),
            PrisonAnalyticsLevel = _analyticsLevel,
            UpdateAnalyticsContext = _refresh,
            ToolsLevels = new ReactiveDictionary<Office.Tools.ToolType, int>(),
            PrisonID = "prison_1",
            Prefs = _services.Prefs,
            Sdk = _services.Sdk,
        });
        string? savedWhenStarted = null;
        // Reads the save at the moment the refresh fires, so the test fails if the new level is
        // written only afterwards.
        _refresh.Subscribe(() => savedWhenStarted = _services.Prefs.GetString(LevelPM.AnalyticsLevelSaveKey, string.Empty));
        _upgraded.Notify(new StageUpgradeEventInfo("cell_1", Of(50f), 0));
        Assert.Equal("{\"prison_1\":4}", savedWhenStarted);
    }
}
