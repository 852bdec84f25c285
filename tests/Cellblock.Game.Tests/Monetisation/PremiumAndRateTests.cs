/*
 * Covers two small reactions to player state: PremiumStatusActivator, which listens to item
 * changes and switches the SDK to premium, and RateUsEntity, which listens to stage changes and
 * asks for the rate prompt. The activator tests send changes through ApplyItemChange and read the
 * balance, the number of save requests and the SDK flag. The rate tests edit a stage dictionary
 * and count the SDK's lines in the host log, so both requests and prompts really shown can be told
 * apart.
 */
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
    private readonly LevelServices _services;
    private readonly ContentProvider _content;
    private readonly RewardItemsMultiProperty _items = new();
    private readonly RecordingLogHandler _log = new();
    /// <summary>
    /// Counts save requests. Tests that care about one change set it back to zero after their
    /// setup.
    /// </summary>
    private int _saves;

    public PremiumAndRateTests()
    {
        _services = new LevelServices(host);
        _content = TestContent.Shipped(host).Content;
        _items.SaveItemsCount.Subscribe(() => _saves++);
    }

    public override void Dispose()
    {
        _items.Dispose();
        _log.Dispose();
        _services.Dispose();
        // Comes last, since the services released above were built on the host that the base class
        // provides.
        base.Dispose();
    }

    private PremiumStatusActivator StartActivator()
    {
        var activator = new PremiumStatusActivator(_items, FeatureRecords.Monetisation(_content), _services.Sdk);
        activator.Initialize();
        return activator;
    }

    private int PremiumLogLines() => _log.Lines.Count(line => line == "IAPStatusManager: Tessaro set to premium");

    /// <summary>
    /// A null start means no entry, which counts as 0, so a change of 3 is capped at 1. From 1, a
    /// change of -0.5 still leaves 1 while -1 leaves 0; from 0, a change of 0.4 leaves 0 and 2.5 is
    /// capped at 1.
    /// </summary>
    [Theory]
    [InlineData(null, 3f, 1)]
    [InlineData(1, -0.5f, 1)]
    [InlineData(1, -1f, 0)]
    [InlineData(0, 0.4f, 0)]
    [InlineData(0, 2.5f, 1)]
    public void ABoughtItemBalanceIsRoundedAndKeptBetween0And1(int? start, float change, int expected)
    {
        if (start is { } balance)
        {
            _items.ItemsBalance["NoAds"] = balance;
        }

        using var activator = StartActivator();
        _saves = 0;
        _items.ApplyItemChange.Notify("NoAds", change, new Dictionary<string, string>());

        Assert.Equal(expected, _items.ItemsBalance["NoAds"]);
        Assert.Equal(1, _saves);
    }

    [Fact]
    public void OtherItemKindsAreLeftToTheirOwnHandlers()
    {
        using var activator = StartActivator();
        _items.ApplyItemChange.Notify("Soft", 500f, new Dictionary<string, string>());
        _items.ApplyItemChange.Notify("Gems", 5f, new Dictionary<string, string>());

        // No entry may appear, not even one of 0, because the presence of an entry is itself read
        // as ownership elsewhere.
        Assert.Empty(_items.ItemsBalance);
        Assert.Equal(0, _saves);
        Assert.False(_services.Sdk.IsPremium);
    }

    [Fact]
    public void TheFirstNoAdsChangeEnablesPremiumOnceEvenAtACountOfZero()
    {
        using var activator = StartActivator();
        Assert.False(_services.Sdk.IsPremium);

        // 0 - 1 is held at 0, yet the entry is now written, and that is enough to switch premium
        // on.
        _items.ApplyItemChange.Notify("NoAds", -1f, new Dictionary<string, string>());
        Assert.Equal(0, _items.ItemsBalance["NoAds"]);
        Assert.True(_services.Sdk.IsPremium);

        _items.ApplyItemChange.Notify("NoAds", 1f, new Dictionary<string, string>());
        // The second change raises the count from 0 to 1, but premium is already on and is not set
        // again.
        Assert.Equal(1, PremiumLogLines());
    }

    [Fact]
    public void ASavedNoAdsEntryEnablesPremiumAtStart()
    {
        // Stored before the activator exists, so premium can only come from what Initialize finds
        // and not from a change.
        _items.ItemsBalance["NoAds"] = 1;
        using var activator = StartActivator();
        Assert.True(_services.Sdk.IsPremium);
        Assert.Equal(1, PremiumLogLines());
    }

    private int RateRequests() =>
        host.Log.Recent.Count(e => e.Message.Contains("[sdk] Rate prompt requested.", StringComparison.Ordinal));

    private int RateShown() =>
        host.Log.Recent.Count(e => e.Message.Contains("[sdk] Rate prompt shown.", StringComparison.Ordinal));

    [Fact]
    public void TheRatePromptIsAskedOnEveryLaterChangeWhileItsStageIsMetAndShownOnce()
    {
        var stages = new ReactiveDictionary<string, int> { ["canteen"] = 2 };
        using var rate = new RateUsEntity(new RateUsEntity.Ctx
        {
            Config = new RateUsContent { ShowCondition = new() { ID = "canteen", Level = 2 } },
            UpgradablesStages = stages,
            Sdk = _services.Sdk,
        });
        // The canteen already stands at the required stage 2, but being there at construction does
        // not ask; only a later change does.
        Assert.Equal(0, RateRequests());

        stages["cell_1"] = 1;
        stages["canteen"] = 3;
        stages["cell_1"] = 2;
        // All three changes ask, including the two of cell_1, because the canteen is at 2 or above
        // each time. The SDK shows the prompt for one of the three requests.
        Assert.Equal(3, RateRequests());
        Assert.Equal(1, RateShown());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(null)]
    public void TheRatePromptIsNotAskedBelowTheStageOrWithoutTheUpgradable(int? canteen)
    {
        var stages = new ReactiveDictionary<string, int>();
        using var rate = new RateUsEntity(new RateUsEntity.Ctx
        {
            Config = new RateUsContent { ShowCondition = new() { ID = "canteen", Level = 2 } },
            UpgradablesStages = stages,
            Sdk = _services.Sdk,
        });
        if (canteen is { } stage)
        {
            // Set after the entity is listening, so reaching stage 1 is itself a change that must
            // not ask. With null the canteen has no entry, and the change of cell_1 below must
            // neither ask nor fail on the missing key.
            stages["canteen"] = stage;
        }

        stages["cell_1"] = 4;
        Assert.Equal(0, RateRequests());
    }
}
