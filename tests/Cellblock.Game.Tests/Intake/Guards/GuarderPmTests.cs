using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Tests.Economy.Support;
using Cellblock.Game.Tests.Level.Support;
using R3;

namespace Cellblock.Game.Tests.Intake.Guards;

/// <summary>A guard's level: its save, its record, its upgrade with the look and the report, and its order influence.</summary>
public sealed class GuarderPmTests : HostTest
{
    private readonly CustomPrefs prefs;
    private readonly RecordingAnalytics analytics = new();
    private readonly ReactiveEvent<string> upgradeCall = new();
    private readonly ReactiveTrigger calculate = new();
    private readonly ReactiveDictionary<string, float> influence = new();
    private readonly ReactiveProperty<float> speed = new(0f);
    private readonly ReactiveCollection<ActiveGuarderInfo> guards = new();
    private readonly ReactiveTrigger recreateView = new();
    private readonly ReactiveTrigger updateAnalytics = new();
    private readonly ReactiveTrigger upgradeVfx = new();
    private readonly ReactiveProperty<AnalyticsContext> analyticsContext = new(new AnalyticsContext { prison = "prison_1" });
    private readonly GuardersContent content = new()
    {
        InitialSpeed = 3.4f,
        GuardersSkins = new[]
        {
            new GuarderSkinData { SkinUpdateLevel = 0 },
            new GuarderSkinData { SkinUpdateLevel = 2 },
        },
        GuardOrderInfluenceByLevel = new()
        {
            new CustomKeyValuePair<int, float>(0, 1f),
            new CustomKeyValuePair<int, float>(1, 1.5f),
            new CustomKeyValuePair<int, float>(2, 2.2f),
        },
    };

    private int recreated;
    private int vfx;

    public GuarderPmTests()
    {
        prefs = new CustomPrefs(host.Store);
        recreateView.Subscribe(() => recreated++);
        upgradeVfx.Subscribe(() => vfx++);
    }

    public override void Dispose()
    {
        analytics.Dispose();
        base.Dispose();
    }

    private GuarderPm Create(string id = "Guarder_1") => new(new GuarderPm.Ctx
    {
        OnUpgradeGuarderCall = upgradeCall,
        AnalyticsContext = analyticsContext,
        CalculateOrderInfluences = calculate,
        PositivePrisonerOrderInfluence = influence,
        Speed = speed,
        GuardersInfos = guards,
        RecreateView = recreateView,
        UpdateAnalyticsContext = updateAnalytics,
        PlayUpgradeVfx = upgradeVfx,
        GuardersContent = content,
        GuarderConfig = new GuarderConfig { ID = id, Name = "Frank" },
        Prefs = prefs,
    });

    [Theory]
    [InlineData(null, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    public void The_level_is_restored_from_its_save(int? stored, int level)
    {
        if (stored is { } value)
        {
            prefs.SetInt("GuardLevel_Guarder_1", value);
        }

        using var guard = Create();

        Assert.Equal(new[] { new ActiveGuarderInfo("Guarder_1", level) }, guards);
        Assert.Equal(3.4f, speed.Value);
    }

    [Fact]
    public void An_upgrade_into_a_new_skin_saves_replaces_the_record_reports_and_rebuilds_the_view()
    {
        prefs.SetInt("GuardLevel_Guarder_1", 1);
        using var other = Create("Guarder_2");
        using var guard = Create();

        upgradeCall.Notify("Guarder_1");

        Assert.Equal(2, prefs.GetInt("GuardLevel_Guarder_1", -1));
        Assert.Equal(new[] { new ActiveGuarderInfo("Guarder_2", 0), new ActiveGuarderInfo("Guarder_1", 2) }, guards);
        Assert.Equal((1, 1), (vfx, recreated));
        var sent = Assert.Single(analytics.NumberEvents);
        Assert.Equal(("guards_upgrade", 3, 2, "Frank"), (sent.Name, sent.Number1, sent.Number2, sent.Text1));
        Assert.Contains("\"prison\":\"prison_1\"", sent.Text2);
    }

    [Fact]
    public void An_upgrade_without_a_new_skin_keeps_the_view()
    {
        using var guard = Create();

        upgradeCall.Notify("Guarder_1");

        Assert.Equal(1, guard.Level);
        Assert.Equal((1, 0), (vfx, recreated));
    }

    [Fact]
    public void Another_guards_call_changes_nothing()
    {
        using var guard = Create();

        upgradeCall.Notify("Guarder_2");

        Assert.Equal(0, guard.Level);
        Assert.Equal(-1, prefs.GetInt("GuardLevel_Guarder_1", -1));
        Assert.Empty(analytics.NumberEvents);
        Assert.Equal(0, vfx);
    }

    [Fact]
    public void The_influence_follows_the_level_at_the_next_calculation()
    {
        using var guard = Create();
        Assert.Empty(influence);

        calculate.Notify();
        Assert.Equal(1f, influence["Guarder_1"]);

        upgradeCall.Notify("Guarder_1");
        Assert.Equal(1f, influence["Guarder_1"]);
        calculate.Notify();
        Assert.Equal(1.5f, influence["Guarder_1"]);
    }

    [Fact]
    public void A_level_without_an_influence_entry_gives_0_and_a_report()
    {
        prefs.SetInt("GuardLevel_Guarder_1", 7);
        using var guard = Create();

        calculate.Notify();

        Assert.Equal(0f, influence["Guarder_1"]);
        Assert.Contains("Have no order influence for 7 guard level", analytics.Errors);
    }

    [Fact]
    public void A_disposed_guard_withdraws_its_record_and_stops_listening()
    {
        var guard = Create();
        guard.Dispose();

        upgradeCall.Notify("Guarder_1");

        Assert.Empty(guards);
        Assert.Equal(-1, prefs.GetInt("GuardLevel_Guarder_1", -1));
    }
}
