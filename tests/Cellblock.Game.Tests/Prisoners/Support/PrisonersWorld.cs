/*
 * Keeps one set of collections, properties and events and wires it into the prisoners and creators
 * a test asks for. Creator and Prisoner both go through Links, which makes a new links object
 * around the same instances each time, so everything built from one world sees the others'
 * changes. A test drives an entity by writing to these members and watches it by reading or
 * subscribing to them. Content and limits should be set before an entity is built from them. The
 * world does not keep track of the entities it hands out; disposing them is the test's part.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Game;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Intake;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Creator;
using Cellblock.Game.Prisoners.Saves;
using R3;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Progression.Content;

using Cellblock.Game.Core.Shared;
using Cellblock.Game.Prisoners.Release;
using Cellblock.Game.Progression.PrisonLevel;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Prisoners.Support;

/// <summary>
/// The level-wide state prisoners live in, without a level: the shared lists and events, content with a tutorial and
/// a default type, prisoners without bodies (arrival is told by hand), and a prefs store on the host.
/// </summary>
internal sealed class PrisonersWorld : IDisposable
{
    /// <summary>
    /// Used both for the content entry made in the constructor and for the links' PrisonID. The two
    /// must stay equal for the type data to be found by prison.
    /// </summary>
    public const string PrisonID = "prison_test";

    /// <summary>
    /// The host belongs to the caller and is not disposed here. It has to outlive the world, since
    /// the prefs are built on its store and the links take their clock and frame provider from it.
    /// </summary>
    public PrisonersWorld(EngineHost host)
    {
        Host = host;
        Prefs = new CustomPrefs(host.Store);
        Content.PrisonersContent.Speed = 3f;
        Content.PrisonerTypesContent.FirstTutorialPrisonersCount = 5;
        Content.PrisonerTypesContent.PrisonersInfo.Add(new PrisonData
        {
            PrisonID = PrisonID,
            PrisonersInfoByPrisonLevel =
            {
                new PrisonDataByLevel
                {
                    // Matches the starting value of PrisonLevel and the arrival level in
                    // Prisoner's default data. It is the one level given type data here, so a test
                    // that needs data for another level has to add it.
                    Level = 1,
                    PrisonerTypeData =
                    {
                        new PrisonerTypeData { Type = PrisonerType.Tutorial, MinTimeInPrison = 20, MaxTimeInPrison = 20 },
                        new PrisonerTypeData { Type = PrisonerType.Default, WeightToAppear = 0f, MinTimeInPrison = 60, MaxTimeInPrison = 120, StepForTimeInPrison = 20 },
                        new PrisonerTypeData { Type = PrisonerType.Dangerous, WeightToAppear = 3f, MinTimeInPrison = 60, MaxTimeInPrison = 120, StepForTimeInPrison = 20 },
                    },
                },
            },
        });
        // One entry in each list makes the pick certain whatever the random source gives. The two
        // prefab ids differ, so the chosen skin also tells which list it came from: "plain" for
        // default, "scar" for dangerous.
        Content.PrisonersSkinsContent.DefaultPrisonersSkins.Add(new PrisonerSkinData { PrefabID = "plain" });
        Content.PrisonersSkinsContent.DangerousPrisonersSkins.Add(new PrisonerSkinData { PrefabID = "scar" });
        Content.PrisonersSkinsContent.PrisonersNames.Add("Rico");
        Content.PrisonersSkinsContent.PrisonersSurnames.Add("Malone");
        // Put in place before any links are built, so entities find a context in the property from
        // the start.
        Analytics.AnalyticsContext.Value = new AnalyticsContext();
    }

    public EngineHost Host { get; }

    public CustomPrefs Prefs { get; }

    /// <summary>
    /// The links pass on this object's sections, not copies made here, so a test can adjust content
    /// after creating the world, as long as it does so before building the entity that reads it.
    /// </summary>
    public ContentProvider Content { get; } = new();

    public PrisonersInfoMultiProperty Prisoners { get; } = new();

    public IntakeBundle Intake { get; } = new();

    /// <summary>
    /// An alias with no list of its own: a bed added here is added to the intake's collection,
    /// which is also the one the links carry. Cameras works the same way.
    /// </summary>
    public ReactiveCollection<CellPlaceInfo> FreeBeds => Intake.AvailableCellPlacesInfos;

    public ReactiveCollection<AvailablePhotoCameraPlaceInfo> Cameras => Intake.AvailablePhotoCameraPlaceInfo;

    /// <summary>
    /// Starts in Gameplay, so prisoners behave as in a running level unless a test changes it.
    /// </summary>
    public ReactiveProperty<LevelEntity.StateType> GamePlayState { get; } = new(LevelEntity.StateType.Gameplay);

    public TutorialMultiProperty Tutorial { get; } = new();

    public CameraCallsMultiProperty CameraCalls { get; } = new();

    public AnalyticsMultiProperty Analytics { get; } = new();

    public ReactiveEvent<Price> ReleaseReward { get; } = new();

    public ReactiveEvent<string> Follow { get; } = new();

    public ReactiveEvent<string> FollowRevoked { get; } = new();

    public ReactiveEvent<string> BlockerInvoked { get; } = new();

    public ReactiveEvent<string> BlockerDisposed { get; } = new();

    public ReactiveProperty<int> PrisonLevel { get; } = new(1);

    /// <summary>
    /// Starts at 1, which leaves a reward multiplied by it unchanged.
    /// </summary>
    public ReactiveProperty<float> RestingMultiplier { get; } = new(1f);

    /// <summary>
    /// Separate from UpdateSaves, and easy to confuse with it: this one is wired as the prisoner's
    /// SavePrisonersTrigger, the other as its UpdatePrisonersSaveTrigger.
    /// </summary>
    public ReactiveTrigger SaveTrigger { get; } = new();

    public ReactiveTrigger UpdateSaves { get; } = new();

    /// <summary>
    /// Shared by the prisoners built through Prisoner. A creator is not given this dictionary; it
    /// gets Prefs.
    /// </summary>
    public ReactiveDictionary<string, PrisonerSaveData> Saves { get; } = new();

    public ReactiveCollection<FeatureType> Features { get; } = new();

    /// <summary>The upgradables' stages: a needs room at a stage above 0 may be wished for.</summary>
    public ReactiveDictionary<string, int> Stages { get; } = new();

    public Cellblock.Game.Level.LevelConfig Level { get; } = new();

    /// <summary>The level's places for prisoners, as a save sees them.</summary>
    public int MaxSavedPrisoners { get; set; } = 16;

    /// <summary>
    /// Reaches prisoners only, together with NegativeOrderInfluence; Creator passes null for both.
    /// </summary>
    public ReactiveTrigger CalculateOrderInfluences { get; } = new();

    public ReactiveDictionary<string, float> NegativeOrderInfluence { get; } = new();

    /// <summary>The release points' popup requests.</summary>
    public ReactiveEvent<ReleasePrisonerData> ReleaseOpen { get; } = new();

    /// <summary>The popup's confirmation of a release.</summary>
    public ReactiveEvent<string> ReleaseConfirm { get; } = new();

    public ReactiveEvent<string> WentToExit { get; } = new();

    public ReactiveCollection<string> WaitingForRelease { get; } = new();

    public ReactiveEvent<int, PrisonLevelEntityBase.XpSource> AddXp { get; } = new();

    /// <summary>Every announcement and release in order: "start P A" or "release A".</summary>
    public List<string> Journal { get; } = new();

    /// <summary>
    /// Call it before the moves to be checked, since earlier ones are not written down. Both events
    /// go to the one list, which keeps their relative order. A second call would subscribe again
    /// and write each entry twice.
    /// </summary>
    public void Record()
    {
        Prisoners.OnPrisonerStartMoveToOccupiable.SubscribeWithSkip(m => Journal.Add($"start {m.PrisonerID} {m.OccupiableID}"));
        Prisoners.OnPrisonerReleasedOccupiable.SubscribeWithSkip(id => Journal.Add("release " + id));
    }

    /// <summary>
    /// Reads MaxSavedPrisoners at the moment of the call, so set it beforehand. Without a random
    /// source of its own, a test gets draws from the middle of each range: between 60 and 120 that
    /// is 90.
    /// </summary>
    public PrisonerCreatorEntity Creator(Random? random = null) => BaseEntity.CreateEntity<PrisonerCreatorEntity, PrisonerCreatorEntity.Ctx>(new PrisonerCreatorEntity.Ctx
    {
        MaxSavedPrisoners = MaxSavedPrisoners,
        Level = Links(random ?? new FixedRandom(0.5), calculateOrderInfluences: null, negativeOrderInfluence: null),
        Records = FeatureRecords.Prisoners(Content),
        Prefs = Prefs,
    });

    /// <summary>A prisoner without a body, straight from its spawn record.</summary>
    public PrisonerEntity Prisoner(string id, bool loaded = false, PrisonerBaseData? data = null, ReactiveTrigger? onExitReached = null) => new(new PrisonerEntity.Ctx
    {
        Level = Links(new FixedRandom(0.5), CalculateOrderInfluences, NegativeOrderInfluence),
        UpdatePrisonersSaveTrigger = UpdateSaves,
        OnExitReached = onExitReached ?? new ReactiveTrigger(),
        PrisonersSaveData = Saves,
        SavePrisonersTrigger = SaveTrigger,
        PrisonerBaseData = data ?? new PrisonerBaseData { PrisonerId = id, Name = "Rico", SurnameName = "Malone", PrisonerType = PrisonerType.Default, PrisonLevelWhenArrived = 1, IsPrisonerLoaded = loaded },
        ReleasePrisonerPopupOpenTrigger = ReleaseOpen,
        PrisonerReleaseTrigger = ReleaseConfirm,
        OnPrisonerWentToExit = WentToExit,
        PrisonersWaitingForRelease = WaitingForRelease,
    });

    /// <summary>The level's links as the prisoners' step builds them; a creator runs without an order meter.</summary>
    private PrisonerLevelLinks Links(Random random, IReadOnlyReactiveTrigger? calculateOrderInfluences, ReactiveDictionary<string, float>? negativeOrderInfluence) => new()
    {
        PhotoCameraCalls = Intake.PhotoCameraProperty.PhotoCameraCalls,
        AvailableCellPlacesInfos = FreeBeds,
        AvailablePhotoCameraPlaceInfo = Cameras,
        AvailableQueuePlaceInfo = Intake.AvailableQueuePlace,
        AvailableQueuePlaceInfoInsideQueue = Intake.AvailableQueuePlaceInfoInsideQueue,
        OnPhotoCameraGone = Intake.OnPhotoCameraGone,
        GamePlayState = GamePlayState,
        ActiveCamera = new ReactiveProperty<Cellblock.Engine.Rendering.Camera?>(null),
        RewardForRestingMultiplier = RestingMultiplier,
        CalculateOrderInfluences = calculateOrderInfluences,
        NegativePrisonerOrderInfluence = negativeOrderInfluence,
        CurrentPrisonLevel = PrisonLevel,
        AddXpTrigger = AddXp,
        AnalyticsContext = Analytics.AnalyticsContext,
        UpdateAnalyticsContext = Analytics.UpdateAnalyticsContext,
        PrisonersStateBlockers = Prisoners.PrisonersStateBlockers,
        ActivePrisoners = Prisoners.ActivePrisoners,
        OnPrisonerStartMoveToOccupiable = Prisoners.OnPrisonerStartMoveToOccupiable,
        OnPrisonerReleasedOccupiable = Prisoners.OnPrisonerReleasedOccupiable,
        OnPrisonerReadyForRegistration = Prisoners.OnPrisonerReadyForRegistration,
        OnPrisonerStartOccupiable = Prisoners.OnPrisonerStartOccupiable,
        CameraFollowNpcWithID = Follow,
        CameraFollowNpcWithIDRevoked = FollowRevoked,
        ReceivePrisonerReleaseRewardTrigger = ReleaseReward,
        CameraCallsMultiProperty = CameraCalls,
        TutorialMultiProperty = Tutorial,
        OnInputBlockerInvoked = BlockerInvoked,
        OnInputBlockerDisposed = BlockerDisposed,
        UnlockedFeatureTypes = Features,
        UpgradablesStages = Stages,
        PrisonID = PrisonID,
        LevelConfig = Level,
        PrisonersContent = Content.PrisonersContent,
        PrisonerTypesContent = Content.PrisonerTypesContent,
        PrisonersSkinsContent = Content.PrisonersSkinsContent,
        NeedsRoomsContent = Content.NeedsRoomsContent,
        TutorialContent = Content.TutorialContent,
        Random = random,
        Time = Host.Reactive.TimeProvider,
        Frames = Host.Reactive.UpdateFrameProvider,
    };

    /// <summary>
    /// The position is the origin for each entry, so tests have to tell entries apart by their ids.
    /// </summary>
    public static AvailableQueuePlaceInfo Entry(string own, string next) =>
        new(QueueType.Registration, own, next, "Registration", string.Empty, Vector3.Zero);

    /// <summary>
    /// The camera stands 2 units along Z from the origin, giving a prisoner a destination that
    /// differs from a zero position. Cameras with different ids still share that spot.
    /// </summary>
    public static AvailablePhotoCameraPlaceInfo Camera(string id) => new() { ID = id, CameraPosition = new Vector3(0f, 0f, 2f) };

    /// <summary>
    /// The cell id is derived from the bed's, so Bed("a") lies in "cell_a" and beds with different
    /// ids never share a cell, while all of them share one zone.
    /// </summary>
    public static CellPlaceInfo Bed(string id) => new() { ID = id, CellID = "cell_" + id, ZoneID = "zone_1" };

    /// <summary>
    /// Dispose the prisoners and creators first, because they are bound to these collections and
    /// events, and the host last.
    /// </summary>
    public void Dispose()
    {
        Prefs.Dispose();
        Prisoners.Dispose();
        Intake.Dispose();
        Features.Dispose();
        Stages.Dispose();
        CalculateOrderInfluences.Dispose();
        NegativeOrderInfluence.Dispose();
        ReleaseOpen.Dispose();
        ReleaseConfirm.Dispose();
        WentToExit.Dispose();
        WaitingForRelease.Dispose();
        AddXp.Dispose();
    }
}

/// <summary>A random source whose every draw lands at the same fraction of its range.</summary>
internal sealed class FixedRandom : Random
{
    /// <summary>
    /// Expected from 0 up to but not including 1, the range Random promises for NextDouble. Nothing
    /// checks it.
    /// </summary>
    private readonly double _fraction;

    public FixedRandom(double fraction)
    {
        _fraction = fraction;
    }

    /// <summary>
    /// Takes the point at the fraction and drops the remainder: 0.5 over 0 to 4 gives 2, and over 0
    /// to 3 gives 1. The upper bound is exclusive, so the result is capped at maxValue - 1, which
    /// matters for a fraction of 1. An empty or reversed range gives minValue instead of throwing.
    /// </summary>
    public override int Next(int minValue, int maxValue) =>
        maxValue <= minValue ? minValue : Math.Min(maxValue - 1, minValue + (int)(_fraction * (maxValue - minValue)));

    /// <summary>
    /// This and the two-argument Next are the overridden draws, so code under test has to draw
    /// through them to get a fixed result.
    /// </summary>
    public override double NextDouble() => _fraction;
}
