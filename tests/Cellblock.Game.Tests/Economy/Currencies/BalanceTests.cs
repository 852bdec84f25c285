/*
 * Checks how item balances and their analytics records change, load and save, driving the real
 * balance owners through BalancesFixture. A test first seeds balances, start amounts or saved
 * JSON, then calls Build, because the owners read that state while they are built. It then sends a
 * change or trigger and looks at the result from several sides: the live ItemsBalance, the record
 * objects, the JSON in Prefs and the reported errors. The JSON is read straight after the
 * notification, so the saves have to happen within it.
 */
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Newtonsoft.Json.Linq;
using R3;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Tests.Economy.Currencies;

public sealed class BalanceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so theory rows do not share a
    /// store or balances.
    /// </summary>
    private readonly BalancesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The delta is rounded to a whole number before it is added. Wood at 3 with -1.5 shows it:
    /// -1.5 rounds to -2 and gives 1, while rounding the sum 1.5 would give 2. Rows that start at
    /// 10 come out the same either way. A zero delta still counts as an outcome of 0.
    /// </summary>
    public static TheoryData<string, int?, float, int, string, float> Changes => new()
    {
        // item, balance before (null: no entry), delta, balance after, analytics table, amount recorded
        { "Soft", 10, 2.5f, 12, "Income", 2.5f },
        { "Soft", 10, 3.5f, 14, "Income", 3.5f },
        { "Soft", 10, -1.5f, 8, "Outcome", 1.5f },
        { "Soft", 10, -2.5f, 8, "Outcome", 2.5f },
        { "Soft", 30, -50f, 0, "Outcome", 50f },
        { "Soft", 10, 0f, 10, "Outcome", 0f },
        { "Soft", null, 0f, 0, "Outcome", 0f },
        { "Soft", null, 4.5f, 4, "Income", 4.5f },
        { "Wood", 10, 2.5f, 12, "Income", 2.5f },
        { "Wood", 3, -1.5f, 1, "Outcome", 1.5f },
        { "Wood", 2, -9f, 0, "Outcome", 9f },
        { "Wood", null, 0f, 0, "Outcome", 0f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeIsRoundedHalfToEvenClampedAtZeroAndRecordedInFull(string item, int? before, float delta, int after, string table, float recorded)
    {
        // A null leaves the item without a key, so the row covers the first change to an item that
        // was not seeded.
        if (before is { } value)
        {
            _f.Items.ItemsBalance[item] = value;
        }

        _f.Build();
        var replaced = 0;
        // Subscribed after Build so that writes made while building are not counted. One
        // replacement is expected even for a zero delta and for an item that was not seeded.
        using var watch = _f.Items.ItemsBalance.ObserveReplace().Subscribe(_ => replaced++);

        _f.Change(item, delta, placement: "cell");

        Assert.Equal(after, _f.Items.ItemsBalance[item]);
        Assert.Equal(1, replaced);
        Assert.Equal(after, (int)JObject.Parse(_f.Prefs.GetString(RewardItemsControllerEntity.SAVE_KEY, "{}"))[item]!);
        // Soft is a currency and Wood a resource, and each kind keeps its records under its own
        // save key.
        var key = item == "Soft" ? CurrencyPm.ANALYTICS_SAVE_KEY : ResourcesManagerEntity.ANALYTICS_SAVE_KEY;
        var record = JObject.Parse(_f.Prefs.GetString(key, "{}"))[item]!;
        // The record holds the size of the requested delta, neither rounded nor clamped: 30 with
        // -50 leaves a balance of 0 but records an outcome of 50.
        Assert.Equal(recorded, (float)record[table]!["cell"]!);
        Assert.Equal((float)(before ?? 0), (float)record["InitialValue"]!);
    }

    /// <summary>
    /// The second release payment adds to the existing key, 5 + 2 = 7, and does not move it behind
    /// level_up. Both sums are 7, so the order is proved by the keys alone. InitialValue stays at
    /// 100 although the balance has moved to 84.
    /// </summary>
    [Fact]
    public void AnalyticsSumByPlacementInTheOrderPlacementsFirstOccur()
    {
        _f.Items.ItemsBalance["Soft"] = 100;
        _f.Build();

        _f.Change("Soft", 5f, "release");
        _f.Change("Soft", 7f, "level_up");
        _f.Change("Soft", 2f, "release");
        _f.Change("Soft", -30f, "cell");

        var record = _f.CurrencyAnalytics["Soft"];
        Assert.Equal(new[] { "release", "level_up" }, record.Income.Keys);
        Assert.Equal(new[] { 7f, 7f }, record.Income.Values);
        Assert.Equal(30f, record.Outcome["cell"]);
        Assert.Equal(100f, record.InitialValue);
    }

    [Fact]
    public void AChangeWithoutAPlacementCountsUnderTheEmptyPlacement()
    {
        _f.Build();

        // Notifies directly because the fixture's Change helper puts a placement into the
        // parameters.
        _f.Items.ApplyItemChange.Notify("Soft", 3f, new Dictionary<string, string>());

        Assert.Equal(3f, _f.CurrencyAnalytics["Soft"].Income[""]);
    }

    [Fact]
    public void AnItemTheCatalogueDoesNotHoldIsChangedByNobody()
    {
        _f.Build();

        _f.Change("Tickets", 5f);

        Assert.False(_f.Items.ItemsBalance.ContainsKey("Tickets"));
        // Asks the store itself, which also shows that building with nothing to load or give out
        // writes no balance save.
        Assert.False(_f.Host.Store.HasKey(RewardItemsControllerEntity.SAVE_KEY));
    }

    [Fact]
    public void StartAmountsFillOnlyItemsWithoutAnEntryAndSaveOnce()
    {
        // A saved 0 is an entry like any other, so Soft must not receive the 250 below.
        _f.Prefs.SetString(RewardItemsControllerEntity.SAVE_KEY, "{\"Soft\":0}");
        _f.Currency.InitialAmountOfMoney = new[] { new Price("Soft", 250f), new Price("Gems", 2.5f), new Price("Wood", -3f) };
        var saves = 0;
        // Has to be subscribed before Build, since the start amounts are given out and saved
        // during it.
        _f.Items.SaveItemsCount.Subscribe(() => saves++);

        _f.Build();

        Assert.Equal(0, _f.Items.ItemsBalance["Soft"]);
        Assert.Equal(2, _f.Items.ItemsBalance["Gems"]);
        // Start amounts are not clamped: -3 goes in as it is, unlike a change or a loaded save,
        // which stop at 0.
        Assert.Equal(-3, _f.Items.ItemsBalance["Wood"]);
        Assert.Equal(1, saves);
        Assert.Equal("{\"Soft\":0,\"Gems\":2,\"Wood\":-3}", _f.Prefs.GetString(RewardItemsControllerEntity.SAVE_KEY, ""));
    }

    /// <summary>
    /// Soft has a saved record, so its InitialValue stays 40 although the balance starts at 45, and
    /// its null Outcome is read as an empty table. Gems has no record and starts one at its balance
    /// of 3. Wood is a resource and gets no currency record.
    /// </summary>
    [Fact]
    public void CurrencyRecordsStartFromTheBalancesAndTheSaveRestoresThem()
    {
        _f.Prefs.SetString(CurrencyPm.ANALYTICS_SAVE_KEY, "{\"Soft\":{\"InitialValue\":40.0,\"Income\":{\"cell\":5.0},\"Outcome\":null}}");
        _f.Currency.InitialAmountOfMoney = new[] { new Price("Soft", 45f), new Price("Gems", 3f), new Price("Wood", 8f) };

        _f.Build();

        Assert.Equal(new[] { "Soft", "Gems" }, _f.CurrencyAnalytics.Keys);
        Assert.Equal(40f, _f.CurrencyAnalytics["Soft"].InitialValue);
        Assert.Equal(5f, _f.CurrencyAnalytics["Soft"].Income["cell"]);
        Assert.Empty(_f.CurrencyAnalytics["Soft"].Outcome);
        Assert.Equal(3f, _f.CurrencyAnalytics["Gems"].InitialValue);
        // No change has been sent yet, so the new Gems record must have been saved during Build.
        Assert.Contains("\"Gems\":{\"InitialValue\":3.0", _f.Prefs.GetString(CurrencyPm.ANALYTICS_SAVE_KEY, ""), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(RewardItemsControllerEntity.SAVE_KEY, "Exception deserializing reward items save: ")]
    [InlineData(CurrencyPm.ANALYTICS_SAVE_KEY, "Exception deserializing currency analytics save: ")]
    [InlineData(ResourcesManagerEntity.ANALYTICS_SAVE_KEY, "Exception deserializing resources analytics save: ")]
    public void ARecordThatDoesNotReadIsReportedAndTreatedAsAbsent(string key, string report)
    {
        // The JSON breaks off after the colon and cannot be parsed. Each row spoils one key and
        // leaves the other two absent, and the change after Build shows that the owners still work
        // after the failure.
        _f.Prefs.SetString(key, "{\"Soft\":");
        _f.Currency.InitialAmountOfMoney = new[] { new Price("Soft", 20f) };

        _f.Build();
        _f.Change("Wood", 2f);

        Assert.Contains(_f.Analytics.Errors, error => error.StartsWith(report, StringComparison.Ordinal));
        Assert.Equal(20, _f.Items.ItemsBalance["Soft"]);
        Assert.Equal(2, _f.Items.ItemsBalance["Wood"]);
    }

    [Fact]
    public void ASavedBalanceBelowZeroIsReportedAndReadAsZero()
    {
        _f.Prefs.SetString(RewardItemsControllerEntity.SAVE_KEY, "{\"Soft\":-1000000,\"Wood\":4,\"Gems\":-1}");

        _f.Build();

        Assert.Equal(0, _f.Items.ItemsBalance["Soft"]);
        Assert.Equal(4, _f.Items.ItemsBalance["Wood"]);
        Assert.Equal(0, _f.Items.ItemsBalance["Gems"]);
        // The whole filtered list is compared, so the reports must come in the order of the save,
        // and Wood at 4 must not cause one.
        Assert.Equal(
            new[] { "Saved balance of Soft is -1000000, below 0: read as 0", "Saved balance of Gems is -1, below 0: read as 0" },
            _f.Analytics.Errors.Where(e => e.StartsWith("Saved balance", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheSavedBalanceComesBackInItsOrder()
    {
        _f.Prefs.SetString(RewardItemsControllerEntity.SAVE_KEY, "{\"Wood\":4,\"Soft\":90}");

        _f.Build();

        // Neither entry may be moved while loading: Wood stays ahead of Soft because the save
        // lists it first.
        Assert.Equal(new[] { "Wood", "Soft" }, _f.Items.ItemsBalance.Keys);
        Assert.Equal(90, _f.Items.ItemsBalance["Soft"]);
    }

    [Fact]
    public void TheAnalyticsContextGetsTheCurrencyBalancesOnly()
    {
        _f.Items.ItemsBalance["Soft"] = 12;
        _f.Items.ItemsBalance["Wood"] = 7;
        _f.Build();

        _f.UpdateContext.Notify();

        // Wood has a balance of 7 but is a resource, so it must be missing from the currencies.
        Assert.Equal(new Dictionary<string, int> { ["Soft"] = 12 }, _f.Context.Value!.currencies);
    }

    [Fact]
    public void ClearingTheCurrencyRecordsStartsThemAtTheCurrentBalance()
    {
        _f.Items.ItemsBalance["Soft"] = 50;
        _f.Build();
        _f.Change("Soft", 25f);
        _f.Change("Soft", -5f);

        // The balance is 50 + 25 - 5 = 70 here, and that becomes the new InitialValue while both
        // tables are emptied. The cleared record is also saved at once.
        _f.ClearCurrencyAnalytics.Notify();

        var record = _f.CurrencyAnalytics["Soft"];
        Assert.Equal((70f, 0, 0), (record.InitialValue, record.Income.Count, record.Outcome.Count));
        Assert.Equal("{\"Soft\":{\"InitialValue\":70.0,\"Income\":{},\"Outcome\":{}}}", _f.Prefs.GetString(CurrencyPm.ANALYTICS_SAVE_KEY, ""));
    }

    [Fact]
    public void APaidUpgradeSendsEachResourceFlowWithARunningBalanceThenClears()
    {
        // From 3 the running balance goes to 13 after income a, 19 after b and 15 after the
        // outcome. Amounts are sent as whole numbers, 10.4 as 10 and 5.5 as 6, and incomes go
        // before outcomes.
        _f.Prefs.SetString(ResourcesManagerEntity.ANALYTICS_SAVE_KEY,
            "{\"Wood\":{\"InitialValue\":3.0,\"Income\":{\"a\":10.4,\"b\":5.5},\"Outcome\":{\"station\":4.0}}}");
        _f.Items.ItemsBalance["Wood"] = 15;
        _f.Build();

        _f.StageUpgraded.Notify(new StageUpgradeEventInfo("cell_1", new Cost(new[] { new Price("Soft", 40f) }), 0));

        var sent = _f.Analytics.TagEvents.Select(e => (e.Name, e.Tag, e.Number1, e.Number2, e.Text1)).ToArray();
        Assert.Equal(
            new[]
            {
                ("resources_income", "Wood", 10, 13, "a"),
                ("resources_income", "Wood", 6, 19, "b"),
                ("resources_outcome", "Wood", 4, 15, "station"),
            },
            sent);
        Assert.All(_f.Analytics.TagEvents, e => Assert.StartsWith("{\"star_level\"", e.Text2, StringComparison.Ordinal));
        // Once sent, the record restarts at the current balance of 15, so the next paid upgrade
        // does not report the same flows again.
        Assert.Equal("{\"Wood\":{\"InitialValue\":15.0,\"Income\":{},\"Outcome\":{}}}", _f.Prefs.GetString(ResourcesManagerEntity.ANALYTICS_SAVE_KEY, ""));
    }

    [Fact]
    public void AFreeUpgradeSendsNoResourceFlow()
    {
        _f.Build();
        _f.Change("Wood", 4f);

        _f.StageUpgraded.Notify(new StageUpgradeEventInfo("zone_1", new Cost(new[] { new Price("Soft", 0f) }), 0));

        Assert.Empty(_f.Analytics.TagEvents);
        // The flow stays in the record for a later paid upgrade; "test" is the default placement
        // of the fixture's Change.
        Assert.Equal(4f, JObject.Parse(_f.Prefs.GetString(ResourcesManagerEntity.ANALYTICS_SAVE_KEY, ""))["Wood"]!["Income"]!["test"]!.Value<float>());
    }

    /// <summary>
    /// On a repeated key the last value wins and the repeat is reported. An odd number of strings
    /// gives no parameters at all, so even the complete PLACEMENT pair is dropped.
    /// </summary>
    public static TheoryData<string[], string[], string?> Parameters => new()
    {
        { new[] { "PLACEMENT", "cell" }, new[] { "PLACEMENT=cell" }, null },
        { new[] { "PLACEMENT", "cell", "extra", "1" }, new[] { "PLACEMENT=cell", "extra=1" }, null },
        { new[] { "PLACEMENT", "cell", "PLACEMENT", "zone" }, new[] { "PLACEMENT=zone" }, "Repeated reward parameter PLACEMENT" },
        { new[] { "PLACEMENT", "cell", "odd" }, Array.Empty<string>(), "Uneven reward parameters amount" },
        { Array.Empty<string>(), Array.Empty<string>(), null },
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public void ChangeParametersAreReadInPairs(string[] input, string[] expected, string? report)
    {
        // CreateParams is static and is given no sender, yet its report must reach the fixture's
        // Analytics, which has only been constructed here, as Build is not called.
        var parameters = RewardItemsControllerEntity.CreateParams(input);

        Assert.Equal(expected, parameters.Select(p => p.Key + "=" + p.Value));
        if (report is null)
        {
            Assert.Empty(_f.Analytics.Errors);
        }
        else
        {
            Assert.Contains(_f.Analytics.Errors, error => error.StartsWith(report, StringComparison.Ordinal));
        }
    }
}
