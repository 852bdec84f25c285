using Cellblock.Engine.Diagnostics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Progression.PrisonLevel;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Sdk.Analytics;
using R3;
using XpSource = Cellblock.Game.Progression.PrisonLevel.PrisonLevelEntity.XpSource;

namespace Cellblock.Game.Tests.Progression;

/// <summary>The experience arithmetic, the saved record and the analytics, on the prefs store and the SDK stand-in.</summary>
public sealed class PrisonLevelPMTests : HostTest
{
    private readonly LevelServices services;
    private readonly AnalyticsMultiProperty analytics = new();
    private readonly ReactiveEvent<int, XpSource> addXp = new();
    private readonly ReactiveProperty<int> xp = new(0);
    private readonly ReactiveProperty<int> level = new(1);
    private PrisonLevelPM? pm;

    public PrisonLevelPMTests()
    {
        services = new LevelServices(host);
        analytics.AnalyticsContext.Value = new AnalyticsContext();
    }

    public override void Dispose()
    {
        pm?.Dispose();
        services.Dispose();
        base.Dispose();
    }

    private PrisonLevelPM Create(params int[] table) => pm = new PrisonLevelPM(new PrisonLevelPM.Ctx
    {
        AnalyticsContext = analytics.AnalyticsContext,
        AddXpTrigger = addXp,
        PrisonXP = xp,
        UpdateAnalyticsContext = analytics.UpdateAnalyticsContext,
        CurrentPrisonLevel = level,
        UpgradeRequiredXP = table,
        PrisonID = "prison_1",
        Prefs = services.Prefs,
        Sdk = services.Sdk,
    });

    private string Saved => services.Prefs.GetString(PrisonLevelPM.SaveKey, "");

    private List<AnalyticsEvent> Events(string name) => services.Sdk.AnalyticsEvents.Where(e => e.Name == name).ToList();

    [Fact]
    public void A_new_game_starts_at_level_one_and_writes_the_default_record_at_once()
    {
        Create(10, 25);

        Assert.Equal(1, level.Value);
        Assert.Equal(0, xp.Value);
        Assert.Equal("{\"Level\":1,\"Xp\":0}", Saved);
    }

    [Fact]
    public void One_gain_raises_one_level_and_the_next_gain_even_of_zero_raises_the_next()
    {
        Create(10, 25);

        addXp.Notify(30, XpSource.Room);
        Assert.Equal((2, 30), (level.Value, xp.Value));
        Assert.Equal("{\"Level\":2,\"Xp\":30}", Saved);

        addXp.Notify(0, XpSource.Prisoner);
        Assert.Equal((3, 30), (level.Value, xp.Value));

        // Level 3 is the last: gains only add experience.
        addXp.Notify(100, XpSource.Room);
        Assert.Equal((3, 130), (level.Value, xp.Value));
        Assert.Equal(new long[] { 2, 3 }, Events(PrisonLevelPM.LevelUpEvent).Select(e => e.Numbers[0]));
        Assert.All(Events(PrisonLevelPM.LevelUpEvent), e => Assert.Equal("prison_1", e.Texts[0]));
    }

    [Fact]
    public void Every_gain_reports_its_amount_the_total_before_and_its_source_by_name()
    {
        Create(10, 25);
        addXp.Notify(4, XpSource.Room);
        addXp.Notify(7, XpSource.Prisoner);

        var incomes = Events(PrisonLevelPM.StarsIncomeEvent);
        Assert.Equal(new[] { (4L, 0L, "Room"), (7L, 4L, "Prisoner") }, incomes.Select(e => (e.Numbers[0], e.Numbers[1], e.Texts[0]!)));
        Assert.Contains("\"stars\":11", incomes[1].Texts[1]);
    }

    [Fact]
    public void An_empty_table_makes_level_one_the_last()
    {
        Create();
        addXp.Notify(1000, XpSource.Room);

        Assert.Equal((1, 1000), (level.Value, xp.Value));
        Assert.Empty(Events(PrisonLevelPM.LevelUpEvent));
    }

    [Fact]
    public void The_analytics_context_reads_the_threshold_after_the_next_and_keeps_it_at_the_top()
    {
        Create(10, 25, 50);
        addXp.Notify(10, XpSource.Room);
        analytics.UpdateAnalyticsContext.Notify();
        var context = analytics.AnalyticsContext.Value;
        Assert.Equal((2, 10, 50), (context.star_level, context.stars, context.stars_total));

        addXp.Notify(100, XpSource.Room);
        addXp.Notify(0, XpSource.Room);
        analytics.UpdateAnalyticsContext.Notify();
        Assert.Equal((4, 110, 50), (context.star_level, context.stars, context.stars_total));
    }

    [Theory]
    [InlineData("{\"Level\":3,\"Xp\":40}", 3, 40)]
    [InlineData("{\"Level\":0,\"Xp\":5}", 1, 5)]
    [InlineData("{\"Level\":-4,\"Xp\":5}", 1, 5)]
    public void A_saved_record_is_restored_and_a_level_below_one_is_read_as_one(string saved, int expectedLevel, int expectedXp)
    {
        services.Prefs.SetString(PrisonLevelPM.SaveKey, saved);
        Create(10, 25, 50);

        Assert.Equal((expectedLevel, expectedXp), (level.Value, xp.Value));
        Assert.Equal(saved, Saved);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    public void A_damaged_record_is_reported_and_replaced_by_the_defaults(string saved)
    {
        services.Prefs.SetString(PrisonLevelPM.SaveKey, saved);
        Create(10, 25);

        Assert.Equal((1, 0), (level.Value, xp.Value));
        Assert.Equal("{\"Level\":1,\"Xp\":0}", Saved);
        Assert.Contains(host.Log.Recent, e => e.Level == LogLevel.Error && e.Message.StartsWith(PrisonLevelPM.LoadErrorPrefix, StringComparison.Ordinal));
    }
}
