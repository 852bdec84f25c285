/*
 * Holds the properties, triggers and collections that a SafePM works on, so a test can push inputs
 * in and read outputs without an office around it. Recorders attached in the constructor collect
 * money drops, incomes and claim point activations. The usual order is to seed Prefs, Prisoners or
 * Unlock, call Create, then AddStage to give the safe a capacity, and then advance the host or
 * raise a trigger. Time comes from the host passed in, so payments happen when the test runs it
 * forward.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Office.Safe;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Tests.OfficeSafe;

/// <summary>A safe's logic over hand-made prisoners, prefs and capacities, with what it raises recorded.</summary>
public sealed class SafeFixture : IDisposable
{
    /// <summary>
    /// Seconds between payments as given to the SafePM; tests advance the host by this much to
    /// reach the next one.
    /// </summary>
    public const float Interval = 5f;

    private readonly EngineHost _host;

    /// <summary>
    /// Each capacity becomes the level of its position, so (100, 200) gives level 0 a capacity of
    /// 100 and level 1 one of 200. The recorders subscribe before any SafePM exists, which lets
    /// them catch what its construction raises.
    /// </summary>
    public SafeFixture(EngineHost host, params float[] capacities)
    {
        _host = host;
        Content.SafeLevelsSettings = capacities.Select((c, i) => new SafeContent.SafeLevel { Level = i, SafeMaxCapacity = c }).ToArray();
        CreateMoney.SubscribeWithSkip(Drops.Add);
        ActivatePoint.Subscribe(() => Activations++);
        // Skip(1) drops the starting 0 that the property emits on subscription, so Incomes holds
        // just what the safe announces.
        IncomeValue.Skip(1).Subscribe(Incomes.Add);
    }

    /// <summary>
    /// Outlives a single SafePM: a test writes a saved amount here before Create, and a second
    /// Create reads what the first one saved.
    /// </summary>
    public MemoryIntPrefs Prefs { get; } = new();

    public SafeContent Content { get; } = new();

    public ReactiveCollection<ActivePrisonerData> Prisoners { get; } = new();

    /// <summary>
    /// IDs of the objects still standing. Removing one imitates its breaking.
    /// </summary>
    public ReactiveCollection<string> Unlock { get; } = new();

    public ReactiveDictionary<int, SafeStageEntity> Stages { get; } = new();

    public ReactiveEvent<float> CreateMoney { get; } = new();

    public ReactiveProperty<float> Amount { get; } = new(0f);

    public ReactiveProperty<float> Progress { get; } = new(0f);

    /// <summary>
    /// Stays 0 until a stage is added, and the fill is 0 for as long.
    /// </summary>
    public ReactiveProperty<float> Capacity { get; } = new(0f);

    public ReactiveProperty<float> IncomeValue { get; } = new(0f);

    public ReactiveProperty<bool> TooltipActive { get; } = new(false);

    public ReactiveTrigger Claim { get; } = new();

    public ReactiveTrigger ActivatePoint { get; } = new();

    public ReactiveTrigger Enter { get; } = new();

    public ReactiveTrigger Exit { get; } = new();

    public ReactiveTrigger CollectAnim { get; } = new();

    public ReactiveTrigger UpdateAnalytics { get; } = new();

    public ReactiveProperty<AnalyticsContext> Analytics { get; } = new(new AnalyticsContext());

    public TutorialMultiProperty Tutorials { get; } = new();

    public CameraCallsMultiProperty Camera { get; } = new();

    public List<float> Drops { get; } = new();

    public List<float> Incomes { get; } = new();

    /// <summary>
    /// Includes an activation made during Create, when the restored amount is above zero.
    /// </summary>
    public int Activations { get; private set; }

    /// <summary>
    /// The caller owns the result and must dispose it. Successive calls share this fixture's
    /// properties, so a test that rebuilds the safe should end the first one before creating the
    /// next. The prison ID becomes part of the save key.
    /// </summary>
    public SafePM Create(string prisonId = "prison_1") => new(new SafePM.Ctx
    {
        ActivePrisoners = Prisoners,
        AnalyticsContext = Analytics,
        DestructibleObjectsIDToUnlock = Unlock,
        CreatedStages = Stages,
        CreateMoney = CreateMoney,
        CurrentAmountMoneyInSafe = Amount,
        CurrentProgress = Progress,
        OnActionPointActionCompleted = Claim,
        ActivatePlayerInteractionPoint = ActivatePoint,
        TooltipActive = TooltipActive,
        OnPlayerEnterSafeTrigger = Enter,
        OnPlayerExitSafeTrigger = Exit,
        CurrentIncomeValue = IncomeValue,
        CameraCallsMultiProperty = Camera,
        TutorialMultiProperty = Tutorials,
        UpdateAnalyticsContext = UpdateAnalytics,
        CurrentMaxSafeCapacity = Capacity,
        PlayCollectAnim = CollectAnim,
        SafeContent = Content,
        PaymentInterval = Interval,
        PrisonID = prisonId,
        Prefs = Prefs,
        Time = _host.Reactive.TimeProvider,
        SafePosition = new Vector3(18f, 0f, -5f),
        ClaimPointPosition = new Vector3(18f, 0f, -7f),
    });

    /// <summary>Builds the stage of <paramref name="index"/> as the stages controller would, which sets its capacity.</summary>
    public void AddStage(int index) => Stages.Add(index, Cellblock.Framework.Entities.BaseEntity.CreateEntity<SafeStageEntity, SafeStageEntity.Ctx>(new SafeStageEntity.Ctx
    {
        CurrentAmountMoneyInSafe = Amount,
        CurrentMaxSafeCapacity = Capacity,
        Config = new SafeStageConfig(),
    }));

    /// <summary>
    /// The defaults describe a prisoner who pays: time left to rest, in prison, multiplier 1. The
    /// name is taken from the current count, so add each prisoner before making the next or two
    /// will share a name.
    /// </summary>
    public ActivePrisonerData Prisoner(float reward, float multiplier = 1f, float restingLeft = 10f, bool inPrison = true) =>
        new("Prisoner_" + (Prisoners.Count + 1))
        {
            RewardForResting = new Price("Soft", reward),
            RestingTimeLeft = new ReactiveProperty<float>(restingLeft),
            IsInPrison = new ReactiveProperty<bool>(inPrison),
            RewardForRestingMultiplier = new ReactiveProperty<float>(multiplier),
        };

    /// <summary>
    /// Leaves each SafePM to its test. Tests declare it after the fixture, so their using
    /// declarations dispose it first, while the stages and properties are still alive.
    /// </summary>
    public void Dispose()
    {
        foreach (var stage in Stages.Values)
        {
            stage.Dispose();
        }

        Tutorials.Dispose();
        Camera.Dispose();
    }

    /// <summary>Integer keys in memory.</summary>
    public sealed class MemoryIntPrefs : Dictionary<string, int>, IPrefsSaver
    {
        public void SetInt(string key, int value) => this[key] = value;

        /// <summary>
        /// Returns the caller's default for a missing key without storing it.
        /// </summary>
        public int GetInt(string key, int value) => TryGetValue(key, out var saved) ? saved : value;

        /// <summary>
        /// Throws so that a safe saving its amount as anything but an integer fails the test
        /// instead of losing the value quietly.
        /// </summary>
        public void SetFloat(string key, float value) => throw new NotSupportedException();

        public float GetFloat(string key, float value) => value;

        public void SetString(string key, string value) => throw new NotSupportedException();

        public string GetString(string key, string value) => value;
    }
}
