/*
 * Connects a real controller to a scripted owner. The constructor subscribes to the request events
 * before a controller exists, so requests made during creation are recorded too. Build then hands
 * the same reactive fields to the controller, and a test drives it by writing to them. Each
 * recorded request goes to the journal, which keeps the order across kinds, and some also go to a
 * typed list that keeps the values. State set before Build acts as saved progress, and it survives
 * a second Build.
 */
using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Progression.PrisonLevel;
using Cellblock.Game.Tests.Economy.Support;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Economy.Stages;

/// <summary>
/// One upgradable object's owner for the controller tests: it answers the controller's requests by writing them to
/// <see cref="Journal"/>, and the level-wide state it hands in can be driven from the test.
/// </summary>
internal sealed class StagesFixture : IDisposable
{
    public readonly EngineHost Host;
    public readonly CustomPrefs Prefs;
    public readonly RecordingAnalytics Analytics = new();
    /// <summary>
    /// Keyed by object ID and shared by all objects of the level, so a test can also play the part
    /// of another object by writing a different key.
    /// </summary>
    public readonly ReactiveDictionary<string, int> Stages = new();
    /// <summary>
    /// Starts at 1, so a condition that asks for a higher prison level begins unmet.
    /// </summary>
    public readonly ReactiveProperty<int> PrisonLevel = new(1);
    public readonly ReactiveProperty<Camera?> ActiveCamera = new(null);
    /// <summary>
    /// Starts in Loading. Tests that need the behaviour during play switch it to Gameplay after
    /// Build.
    /// </summary>
    public readonly ReactiveProperty<LevelEntity.StateType> GamePlayState = new(LevelEntity.StateType.Loading);
    public readonly ReactiveProperty<AnalyticsContext> AnalyticsContext = new(new AnalyticsContext { prison = "prison_1" });
    public readonly ReactiveTrigger UpdateAnalyticsContext = new();
    public readonly ReactiveTrigger ReceivingComplete = new();
    public readonly ReactiveEvent<Cost> CostUpdated = new();
    public readonly ReactiveEvent<int, List<AsyncInitializeOperation>?> CreateStage = new();
    public readonly ReactiveEvent<int> DisposeStage = new();
    public readonly ReactiveEvent<CurrencyReceiverInfo, List<AsyncInitializeOperation>?> CreateReceiver = new();
    public readonly ReactiveTrigger DisposeReceiver = new();
    public readonly ReactiveEvent<StageUpgradeEventInfo> StageUpgraded = new();
    public readonly ReactiveEvent<int> CreateOptions = new();
    public readonly ReactiveEvent<string, ClaimType> OptionChosen = new();
    public readonly ReactiveEvent<int, PrisonLevelEntityBase.XpSource> AddXp = new();
    public readonly CameraCallsMultiProperty Camera = new();
    /// <summary>
    /// The fixture only passes this on and does not write it: a true value comes from the
    /// controller, and a test that rebuilds resets it.
    /// </summary>
    public readonly ReactiveProperty<bool> ReceiverActive = new(false);
    public readonly TutorialMultiProperty Tutorials = new();
    public readonly RoomsContent Rooms = new();
    public readonly List<string> Journal = new();
    public readonly List<CurrencyReceiverInfo> Receivers = new();
    public readonly List<CameraFocusCallInfo> Focuses = new();
    public readonly List<StageUpgradeEventInfo> Upgrades = new();
    /// <summary>
    /// Holds the controllers made by Build, including any that a test has already disposed, so
    /// disposing a controller twice has to be harmless.
    /// </summary>
    private readonly List<IDisposable> _owned = new();

    /// <summary>
    /// A host passed in becomes the fixture's own and is disposed with it, so a caller must not go
    /// on using it afterwards.
    /// </summary>
    public StagesFixture(EngineHost? host = null)
    {
        Host = host ?? new EngineHost();
        Prefs = new CustomPrefs(Host.Store);
        // Only these two stage types get a tag. Any other type used in a test takes the path for a
        // missing tag.
        Rooms.AnalyticsTagsByStageType.Add(new CustomKeyValuePair<StageType, string>(StageType.AddCell, "cell"));
        Rooms.AnalyticsTagsByStageType.Add(new CustomKeyValuePair<StageType, string>(StageType.AddZone, "zone"));
        // The job list is null when the request does not belong to an asynchronous build, and the
        // suffix makes that visible in the journal.
        CreateStage.SubscribeWithSkip((index, jobs) => Journal.Add($"create stage {index}{(jobs is null ? "" : " (build)")}"));
        DisposeStage.SubscribeWithSkip(index => Journal.Add($"dispose stage {index}"));
        // The request is recorded before the cost is reported back, so whatever that report sets
        // off lands in the journal after the receiver.
        CreateReceiver.SubscribeWithSkip((info, jobs) =>
        {
            Receivers.Add(info);
            Journal.Add($"create receiver {Describe(info.Cost)}{(jobs is null ? "" : " (build)")}");
            // As a real pay-in point does when it is made: it reports its copy of the cost.
            CostUpdated.Notify(new Cost(info.Cost));
        });
        DisposeReceiver.Subscribe(() => Journal.Add("dispose receiver"));
        // The prefs are read while the event is being raised, so the line tells whether the saved
        // cost was cleared before or after the owner hears of the upgrade.
        StageUpgraded.SubscribeWithSkip(info =>
        {
            Upgrades.Add(info);
            Journal.Add($"upgraded {info.ID} from {info.StageIndex} for {Describe(info.UpgradePrice)}; saved cost {(Prefs.GetString(CostKey, "") == "" ? "absent" : "present")}");
        });
        CreateOptions.SubscribeWithSkip(index => Journal.Add($"options {index}"));
        AddXp.SubscribeWithSkip((amount, source) => Journal.Add($"xp {amount} {source}"));
        Camera.CameraFocusTrigger.SubscribeWithSkip(info =>
        {
            Focuses.Add(info);
            Journal.Add($"focus {info.TargetID}");
        });
        // Writing an existing key raises a replace and writing a new one raises an add, so both
        // are needed to see each write. A test's own writes are recorded as well, which is why
        // some tests clear the journal after setting up.
        Stages.ObserveReplace().Subscribe(e => Journal.Add($"map {e.Key}={e.NewValue}"));
        Stages.ObserveAdd().Subscribe(e => Journal.Add($"map {e.Key}={e.Value}"));
        Analytics.Sent += text => Journal.Add("analytics " + text);
    }

    /// <summary>
    /// Read when Build runs and each time CostKey is used, so a change after Build would make
    /// CostKey point away from the running controller's save.
    /// </summary>
    public string Id { get; set; } = "cell_1";

    public string ZoneId { get; set; } = "zone_12";

    public string CostKey => StagesControllerPM.COST_SAVE_PREFIX + Id;

    /// <summary>
    /// The currency that takes the place of the placeholder in the stage prices: Stage(40f) comes
    /// out of the controller as Dollar:40.
    /// </summary>
    public InventoryItem Currency { get; } = new("Dollar");

    /// <summary>
    /// Set it to null before Build for an object without a pay-in place. The position differs from
    /// the ones Stage gives, whose z is 1, so a camera target tells which of the two was used.
    /// </summary>
    public CurrencyReceiverPlaceConfig? Place { get; set; } = new() { ID = "cell_1_pay", Position = new Vector3(2f, 0f, 3f) };

    /// <summary>
    /// The x position repeats the price, so Stage(40f) stands at (40, 0, 1) and can be recognised
    /// by its position; stages with equal prices share one. With options at 3 the IDs run from
    /// option_1 to option_3, and with 0 the array is empty, which means no choice.
    /// </summary>
    public static BaseStageConfig Stage(float price, StageType type = StageType.AddCell, UpgradeCondition? condition = null, bool focus = false, bool disposeOnUpgrade = false, int options = 0)
    {
        var stage = new TestStageConfig
        {
            StageType = type,
            FocusOnUpgrade = focus,
            DisposeOnUpgrade = disposeOnUpgrade,
            Position = new Vector3(price, 0f, 1f),
            UpgradeCondition = condition ?? new UpgradeCondition(),
            UpgradePrice = new Cost(new[] { new Price(BaseStageConfig.SoftCurrencyPlaceholder, price) }),
            OptionConfigs = Enumerable.Range(1, options).Select(i => new VisualStageOptionConfig { ID = "option_" + i }).ToArray(),
        };
        return stage;
    }

    public static UpgradeCondition Condition(UpgradeCondition.Type type, string id = "", int level = 0) =>
        new() { UpgradeType = type, ID = id, Level = level };

    /// <summary>
    /// The requests of the build have been recorded by the time this returns. A second call with
    /// the same Id reads the stage and cost that the first left behind, which is how tests play a
    /// restart.
    /// </summary>
    public StagesControllerEntity Build(BaseStageConfig[] stages, int initialStage = 0, List<int>? xp = null, bool locksByPrisonLevel = false, List<AsyncInitializeOperation>? jobs = null)
    {
        var controller = BaseEntity.CreateEntity<StagesControllerEntity, StagesControllerEntity.Ctx>(new StagesControllerEntity.Ctx
        {
            Prefs = Prefs,
            OnCurrencyReceivingComplete = ReceivingComplete,
            CurrentPrisonLevel = PrisonLevel,
            ActiveCamera = ActiveCamera,
            GamePlayState = GamePlayState,
            AnalyticsContext = AnalyticsContext,
            UpdateAnalyticsContext = UpdateAnalyticsContext,
            AnalyticsSender = Analytics,
            OnCostUpdated = CostUpdated,
            UpgradablesStages = Stages,
            CreateStage = CreateStage,
            DisposeStage = DisposeStage,
            CreateCurrencyReceiver = CreateReceiver,
            DisposeCurrencyReceiver = DisposeReceiver,
            OnStageUpgrade = StageUpgraded,
            CreateOptions = CreateOptions,
            CreateStageOptionCall = OptionChosen,
            AddXpTrigger = AddXp,
            CameraCallsMultiProperty = Camera,
            CurrencyReceiverActive = ReceiverActive,
            TutorialMultiProperty = Tutorials,
            StagesConfigs = stages,
            CurrencyReceiverPlaceConfig = Place,
            AsyncInitializeOperations = jobs,
            XpUpgrades = xp,
            InitialStageIndex = initialStage,
            ID = Id,
            RoomsContent = Rooms,
            LevelCurrency = Currency,
            ZoneID = ZoneId,
            LocksReceiverByPrisonLevel = locksByPrisonLevel,
        });
        _owned.Add(controller);
        return controller;
    }

    /// <summary>The owner's answer to a pay-in point reporting completion.</summary>
    public void CompletePayment() => ReceivingComplete.Notify();

    /// <summary>
    /// Gives "Dollar:40" for a single price and joins several with commas. Whole amounts print
    /// without decimals.
    /// </summary>
    public static string Describe(Cost cost) => string.Join(",", cost.Price.Select(p => $"{p.id}:{p.value}"));

    public void Dispose()
    {
        // Controllers go first, newest before oldest, because they still hold the reactive fields
        // and the prefs. The host goes last, as the prefs work on its store.
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }

        Analytics.Dispose();
        Camera.Dispose();
        Tutorials.Dispose();
        Prefs.Dispose();
        Host.Dispose();
    }

    /// <summary>
    /// Adds nothing to the base class, so the tests see the base behaviour with just the values
    /// that Stage sets.
    /// </summary>
    private sealed class TestStageConfig : BaseStageConfig
    {
    }
}
