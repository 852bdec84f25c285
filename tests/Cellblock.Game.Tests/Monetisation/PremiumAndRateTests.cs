using Cellblock.Engine.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Monetisation.RateUs;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Monetisation;

/// <summary>The no-ads item switching the SDK to premium, and the rate prompt asked on stage changes.</summary>
public sealed class PremiumAndRateTests : HostTest
{
    private readonly LevelServices services;
    private readonly ContentProvider content;
    private readonly RewardItemsMultiProperty items = new();
    private readonly RecordingLogHandler log = new();
    private int saves;

    public PremiumAndRateTests()
    {
        services = new LevelServices(host);
        content = TestContent.Shipped(host).Content;
        items.SaveItemsCount.Subscribe(() => saves++);
    }

    public override void Dispose()
    {
        items.Dispose();
        log.Dispose();
        services.Dispose();
        base.Dispose();
    }

    private PremiumStatusActivator StartActivator()
    {
        var activator = new PremiumStatusActivator(items, content, services.Sdk);
        activator.Initialize();
        return activator;
    }

    private int PremiumLogLines() => log.Lines.Count(line => line == "IAPStatusManager: Tessaro set to premium");

    [Theory]
    [InlineData(null, 3f, 1)]
    [InlineData(1, -0.5f, 1)]
    [InlineData(1, -1f, 0)]
    [InlineData(0, 0.4f, 0)]
    [InlineData(0, 2.5f, 1)]
    public void A_bought_item_balance_is_rounded_and_kept_between_0_and_1(int? start, float change, int expected)
    {
        if (start is { } balance)
        {
            items.ItemsBalance["NoAds"] = balance;
        }

        using var activator = StartActivator();
        saves = 0;
        items.ApplyItemChange.Notify("NoAds", change, new Dictionary<string, string>());

        Assert.Equal(expected, items.ItemsBalance["NoAds"]);
        Assert.Equal(1, saves);
    }

    [Fact]
    public void Other_item_kinds_are_left_to_their_own_handlers()
    {
        using var activator = StartActivator();
        items.ApplyItemChange.Notify("Soft", 500f, new Dictionary<string, string>());
        items.ApplyItemChange.Notify("Gems", 5f, new Dictionary<string, string>());

        Assert.Empty(items.ItemsBalance);
        Assert.Equal(0, saves);
        Assert.False(services.Sdk.IsPremium);
    }

    [Fact]
    public void The_first_no_ads_change_enables_premium_once_even_at_a_count_of_zero()
    {
        using var activator = StartActivator();
        Assert.False(services.Sdk.IsPremium);

        items.ApplyItemChange.Notify("NoAds", -1f, new Dictionary<string, string>());
        Assert.Equal(0, items.ItemsBalance["NoAds"]);
        Assert.True(services.Sdk.IsPremium);

        items.ApplyItemChange.Notify("NoAds", 1f, new Dictionary<string, string>());
        Assert.Equal(1, PremiumLogLines());
    }

    [Fact]
    public void A_saved_no_ads_entry_enables_premium_at_start()
    {
        items.ItemsBalance["NoAds"] = 1;
        using var activator = StartActivator();
        Assert.True(services.Sdk.IsPremium);
        Assert.Equal(1, PremiumLogLines());
    }

    private int RateRequests() =>
        host.Log.Recent.Count(e => e.Message.Contains("[sdk] Rate prompt requested.", StringComparison.Ordinal));

    private int RateShown() =>
        host.Log.Recent.Count(e => e.Message.Contains("[sdk] Rate prompt shown.", StringComparison.Ordinal));

    [Fact]
    public void The_rate_prompt_is_asked_on_every_later_change_while_its_stage_is_met_and_shown_once()
    {
        var stages = new ReactiveDictionary<string, int> { ["canteen"] = 2 };
        using var rate = new RateUsEntity(new RateUsEntity.Ctx
        {
            Config = new RateUsContent { ShowCondition = new() { ID = "canteen", Level = 2 } },
            UpgradablesStages = stages,
            Sdk = services.Sdk,
        });
        Assert.Equal(0, RateRequests());

        stages["cell_1"] = 1;
        stages["canteen"] = 3;
        stages["cell_1"] = 2;
        Assert.Equal(3, RateRequests());
        Assert.Equal(1, RateShown());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(null)]
    public void The_rate_prompt_is_not_asked_below_the_stage_or_without_the_upgradable(int? canteen)
    {
        var stages = new ReactiveDictionary<string, int>();
        using var rate = new RateUsEntity(new RateUsEntity.Ctx
        {
            Config = new RateUsContent { ShowCondition = new() { ID = "canteen", Level = 2 } },
            UpgradablesStages = stages,
            Sdk = services.Sdk,
        });
        if (canteen is { } stage)
        {
            stages["canteen"] = stage;
        }

        stages["cell_1"] = 4;
        Assert.Equal(0, RateRequests());
    }
}
