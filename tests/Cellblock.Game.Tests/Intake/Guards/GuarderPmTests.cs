/*
 * Exercises a guard's level model, GuarderPm, through the events, properties and collections it is
 * handed. Create wires a guard to the fields of this class, then a test raises an event and checks
 * the saved level, the guard's record, the analytics or the influence entry. The saved level is
 * read while the guard is being made, so a test that needs one must write the prefs before calling
 * Create. Upgrading and calculating the influence are separate events, and the first does not
 * bring about the second.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.Guards.States;
using Cellblock.Game.Tests.Economy.Support;
using Cellblock.Game.Tests.Level.Support;
using R3;

namespace Cellblock.Game.Tests.Intake.Guards;

/// <summary>A guard's level: its save, its record, its upgrade with the look and the report, and its order influence.</summary>
public sealed class GuarderPmTests : HostTest
{
    private readonly CustomPrefs _prefs;
    private readonly RecordingAnalytics _analytics = new();
    private readonly ReactiveEvent<string> _upgradeCall = new();
    private readonly ReactiveTrigger _calculate = new();
    private readonly ReactiveDictionary<string, float> _influence = new();
    private readonly ReactiveProperty<float> _speed = new(0f);
    private readonly ReactiveCollection<ActiveGuarderInfo> _guards = new();
    private readonly ReactiveTrigger _recreateView = new();
    private readonly ReactiveTrigger _updateAnalytics = new();
    private readonly ReactiveTrigger _upgradeVfx = new();
    private readonly ReactiveEvent<GuarderStateType, object?> _setState = new();
    private readonly ReactiveProperty<AnalyticsContext> _analyticsContext = new(new AnalyticsContext { prison = "prison_1" });
    /// <summary>
    /// Skins start at levels 0 and 2, so only the step from 1 to 2 changes the look. Influence is
    /// listed for levels 0 to 2, which leaves a level such as 7 without an entry.
    /// </summary>
    private readonly GuardersContent _content = new()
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

    private int _recreated;
    private int _vfx;

    public GuarderPmTests()
    {
        _prefs = new CustomPrefs(host.Store);
        // The counters are attached before any guard is made, so notifications raised during
        // construction would be counted too.
        _recreateView.Subscribe(() => _recreated++);
        _upgradeVfx.Subscribe(() => _vfx++);
    }

    public override void Dispose()
    {
        _analytics.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Guards made in one test share every trigger and collection and differ only by id, so each
    /// has to pick out its own calls by that id.
    /// </summary>
    private GuarderPm Create(string id = "Guarder_1") => new(new GuarderPm.Ctx
    {
        OnUpgradeGuarderCall = _upgradeCall,
        AnalyticsContext = _analyticsContext,
        CalculateOrderInfluences = _calculate,
        PositivePrisonerOrderInfluence = _influence,
        Speed = _speed,
        GuardersInfos = _guards,
        RecreateView = _recreateView,
        UpdateAnalyticsContext = _updateAnalytics,
        AnalyticsSender = _analytics,
        SetStateTrigger = _setState,
        PlayUpgradeVfx = _upgradeVfx,
        GuardersContent = _content,
        GuarderConfig = new GuarderConfig { ID = id, Name = "Frank" },
        Prefs = _prefs,
    });

    [Fact]
    public void TheGuardStartsWaitingAtItsPost()
    {
        var states = new List<GuarderStateType>();
        // Subscribed before Create, because the waiting state is requested while the guard is
        // being constructed.
        using var subscription = _setState.SubscribeWithSkip((type, _) => states.Add(type));

        using var guard = Create();

        Assert.Equal(new[] { GuarderStateType.Waiting }, states);
    }

    /// <summary>
    /// Without a save, or with a negative one, the guard starts at level 0. Level 4 is above every
    /// skin and influence entry in the content and is still restored as it is.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    public void TheLevelIsRestoredFromItsSave(int? stored, int level)
    {
        if (stored is { } value)
        {
            _prefs.SetInt("GuardLevel_Guarder_1", value);
        }

        using var guard = Create();

        Assert.Equal(new[] { new ActiveGuarderInfo("Guarder_1", level) }, _guards);
        Assert.Equal(3.4f, _speed.Value);
    }

    [Fact]
    public void AnUpgradeIntoANewSkinSavesReplacesTheRecordReportsAndRebuildsTheView()
    {
        // Starting from 1, a single upgrade lands on level 2, where the second skin begins, so the
        // view has to be rebuilt.
        _prefs.SetInt("GuardLevel_Guarder_1", 1);
        // Made first, so its record leads the list; its level stays 0, because the call names the
        // other guard.
        using var other = Create("Guarder_2");
        using var guard = Create();

        _upgradeCall.Notify("Guarder_1");

        // The second argument is returned when the key is missing, so -1 would mean that nothing
        // was saved.
        Assert.Equal(2, _prefs.GetInt("GuardLevel_Guarder_1", -1));
        Assert.Equal(new[] { new ActiveGuarderInfo("Guarder_2", 0), new ActiveGuarderInfo("Guarder_1", 2) }, _guards);
        Assert.Equal((1, 1), (_vfx, _recreated));
        var sent = Assert.Single(_analytics.NumberEvents);
        Assert.Equal(("guards_upgrade", 3, 2, "Frank"), (sent.Name, sent.Number1, sent.Number2, sent.Text1));
        // The prison comes from the analytics context and travels as JSON in the event's second
        // text.
        Assert.Contains("\"prison\":\"prison_1\"", sent.Text2);
    }

    [Fact]
    public void AnUpgradeWithoutANewSkinKeepsTheView()
    {
        using var guard = Create();

        _upgradeCall.Notify("Guarder_1");

        Assert.Equal(1, guard.Level);
        // Level 1 has no skin of its own: the effect plays, but the view is not recreated.
        Assert.Equal((1, 0), (_vfx, _recreated));
    }

    [Fact]
    public void AnotherGuardsCallChangesNothing()
    {
        using var guard = Create();

        _upgradeCall.Notify("Guarder_2");

        Assert.Equal(0, guard.Level);
        // Still the fallback value, so not even an unchanged level was written.
        Assert.Equal(-1, _prefs.GetInt("GuardLevel_Guarder_1", -1));
        Assert.Empty(_analytics.NumberEvents);
        Assert.Equal(0, _vfx);
    }

    [Fact]
    public void TheInfluenceFollowsTheLevelAtTheNextCalculation()
    {
        using var guard = Create();
        Assert.Empty(_influence);

        _calculate.Notify();
        Assert.Equal(1f, _influence["Guarder_1"]);

        _upgradeCall.Notify("Guarder_1");
        // The upgrade has already raised the level to 1, yet the entry keeps the value for level 0
        // until the next calculation replaces it with 1.5.
        Assert.Equal(1f, _influence["Guarder_1"]);
        _calculate.Notify();
        Assert.Equal(1.5f, _influence["Guarder_1"]);
    }

    [Fact]
    public void ALevelWithoutAnInfluenceEntryGives0AndAReport()
    {
        _prefs.SetInt("GuardLevel_Guarder_1", 7);
        using var guard = Create();

        _calculate.Notify();

        // The entry is written as 0 and not left out, so a reader of the dictionary still finds
        // the guard.
        Assert.Equal(0f, _influence["Guarder_1"]);
        Assert.Contains("Have no order influence for 7 guard level", _analytics.Errors);
    }

    [Fact]
    public void ADisposedGuardWithdrawsItsRecordAndStopsListening()
    {
        // Made without using, since disposing it is the act under test. A guard still listening
        // would save level 1 on the call below.
        var guard = Create();
        guard.Dispose();

        _upgradeCall.Notify("Guarder_1");

        Assert.Empty(_guards);
        Assert.Equal(-1, _prefs.GetInt("GuardLevel_Guarder_1", -1));
    }
}
