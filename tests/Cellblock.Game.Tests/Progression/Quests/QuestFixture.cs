/*
 * Assembles a small level, shared reactive state and a scope with the quest feature installed, so
 * that quests can be tested without the whole game. A test adds records to Quests and sets
 * EnableFloorNavigation first, because Build reads both once when it makes the container. After
 * Build the test changes the shared state, for example through Reach, and takes the service or the
 * navigation controller from the scope. Guidance requests end up in RecordingNavigation, which
 * keeps them for assertions and grants or refuses them by a simple running flag.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Scopes;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Progression.FloorGuidance;
using Cellblock.Game.Progression.Quests;
using Cellblock.Game.Progression.Quests.Config;
using Cellblock.Game.Rooms.Supply;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Tests.Progression.Quests;

/// <summary>
/// A level scope with the quest feature over small level data, the shared state the kinds watch, a prefs store and a
/// recording floor guidance. <see cref="Build"/> makes the scope; the test then drives the shared state.
/// </summary>
public sealed class QuestFixture : IDisposable
{
    /// <summary>
    /// The positions all differ, so comparing a navigation target with one of them tells which
    /// point was chosen. Keep a new one distinct too.
    /// </summary>
    public static readonly Vector3 AreaPosition = new(1f, 0f, 1f);
    public static readonly Vector3 ShelfPosition = new(2f, 0f, 2f);
    public static readonly Vector3 ShelfAction = new(3f, 0f, 3f);
    public static readonly Vector3 RoomPayIn = new(4f, 0f, 4f);
    public static readonly Vector3 GuardAction = new(5f, 0f, 5f);
    public static readonly Vector3 GuardPayIn = new(6f, 0f, 6f);
    public static readonly Vector3 OverridePosition = new(7f, 0f, 7f);
    public static readonly Vector3 PlacePosition = new(9f, 0f, 9f);

    /// <summary>
    /// Null until Build; Scope, and the properties that resolve through it, throw before then.
    /// </summary>
    private LifetimeScope? _scope;

    public QuestFixture(EngineHost host)
    {
        Host = host;
        Prefs = new CustomPrefs(host.Store);
        Level = BuildLevel();
        // The key must equal the zone id in BuildLevel, so that the level's zone and its cleaning
        // points are found under one name.
        Zones.Zones["zone_a"] = new ZonesProperties.ZoneProperties(CleaningPoints);
    }

    public EngineHost Host { get; }

    public CustomPrefs Prefs { get; }

    public LevelConfig Level { get; }

    public ReactiveCollection<ActiveCleaningPointInfo> CleaningPoints { get; } = new();

    public ZonesProperties Zones { get; } = new();

    public TutorialMultiProperty Tutorials { get; } = new();

    public RewardItemsMultiProperty Items { get; } = new();

    public ToolsEntity.Properties Tools { get; } = new();

    public PrisonersInfoMultiProperty Prisoners { get; } = new();

    public UIReactivePropertiesHandler.Properties Ui { get; } = new();

    public CameraCallsMultiProperty Camera { get; } = new();

    public Cellblock.Game.Intake.Registration.PhotoCameraProperty PhotoCameras { get; } = new();

    public RecordingNavigation Navigation { get; } = new();

    /// <summary>
    /// Fill it before Build, which copies it to an array; a record added later does not reach the
    /// feature.
    /// </summary>
    public List<QuestConfigBase> Quests { get; } = new();

    /// <summary>
    /// Read only by Build, so a later change has no effect.
    /// </summary>
    public bool EnableFloorNavigation { get; set; } = true;

    public LifetimeScope Scope => _scope ?? throw new InvalidOperationException("Build first.");

    public QuestService Service => Scope.Resolve<QuestService>();

    public QuestNavigationController NavigationController => Scope.Resolve<QuestNavigationController>();

    /// <summary>
    /// Null until Build despite its type, so read it only afterwards.
    /// </summary>
    public QuestsFeatureContainer Container { get; private set; } = null!;

    /// <summary>
    /// Makes a new object at each read. "clean" is the only entry, so a quest needs that view id to
    /// find its view.
    /// </summary>
    public static QuestsViewConfig Views => new()
    {
        Configs = new[] { new QuestViewConfig { ID = "clean", IconSprite = "quest_icon_clean" } },
    };

    /// <summary>
    /// Call it once per fixture: a second call would replace the scope, and Dispose releases only
    /// the latest one.
    /// </summary>
    public LifetimeScope Build()
    {
        Container = new QuestsFeatureContainer(
            new QuestsConfig { Enabled = true, EnableFloorNavigation = EnableFloorNavigation, TutorialQuests = Quests.ToArray() },
            Views);
        _scope = LifetimeScope.CreateRoot(builder =>
        {
            // These are the fixture's own instances, so a change a test makes to them reaches
            // whatever the feature resolves from the scope.
            builder.RegisterInstance(Host);
            builder.RegisterInstance(Prefs);
            builder.RegisterInstance(Level);
            builder.RegisterInstance(Zones);
            builder.RegisterInstance(Tutorials);
            builder.RegisterInstance(Items);
            builder.RegisterInstance(Tools);
            builder.RegisterInstance(Prisoners);
            builder.RegisterInstance(Ui);
            builder.RegisterInstance(Camera);
            builder.RegisterInstance(PhotoCameras);
            builder.RegisterInstance(Container);
            // Registered under the interface, so that code asking for the guidance service
            // receives the recorder.
            builder.RegisterInstance<IRealtimeNavigationService>(Navigation);
            builder.RegisterMessageBroker<ItemReceivedEvent>();
            builder.RegisterMessageBroker<ProductionReceivedResourceEvent>();
            builder.RegisterMessageBroker<SupplyUnitActionCompleteData>();
            new QuestInstaller().InstallFeature(builder);
        });
        return _scope;
    }

    /// <summary>A quest record started by <paramref name="step"/>.</summary>
    public static T Record<T>(T record, TutorialStep step, string id = "quest")
        where T : QuestConfigBase
    {
        // Changes the record passed in and returns that same object, which lets a test build and
        // add it in one expression. A trigger or id set earlier is overwritten, and records that
        // must be told apart need their own id.
        record.TriggerConfigBase = new TutorialQuestActivationTriggerConfig { ActivationStep = step };
        record.ID = id;
        return record;
    }

    /// <summary>
    /// Overwrites the step held for that tutorial type and leaves the other types as they are.
    /// </summary>
    public void Reach(TutorialStep step, TutorialType type = TutorialType.StartingPart0Segment2) => Tutorials.CurrentTutorialSteps[type] = step;

    public void Dispose()
    {
        // The scope goes before the prefs, because what it built may still use them. The host is
        // left alone, since the caller passed it in.
        _scope?.Dispose();
        Prefs.Dispose();
    }

    private static LevelConfig BuildLevel()
    {
        // The only place with cleaning points, three of them. It belongs to the second stage of
        // cell_a; the first stage sets no places, and cell_bare has a place for which no points
        // are set.
        var place = new CellPlaceConfig
        {
            ID = "bed_a",
            Position = PlacePosition,
            CleaningPoints = new[] { new CleaningPointConfig(), new CleaningPointConfig(), new CleaningPointConfig() },
        };
        var level = new LevelConfig
        {
            PrisonID = "test",
            Zones = new[]
            {
                new ZoneConfig
                {
                    ID = "zone_a",
                    ZoneStages = new[]
                    {
                        new ZoneStageConfig
                        {
                            RegistrationRoom = new[]
                            {
                                new Cellblock.Game.Intake.Registration.RegistrationRoomConfig
                                {
                                    ID = "registration",
                                    RegistrationRoomStageConfig = new[] { new Cellblock.Game.Intake.Registration.RegistrationRoomStageConfig { RegistrationPlaceConfigs = new[] { Desk() } } },
                                },
                            },
                        },
                    },
                    Cells = new[]
                    {
                        new CellConfig
                        {
                            ID = "cell_a",
                            CellStages = new[] { new CellStageConfig(), new CellStageConfig { CellPlaces = new[] { place } } },
                        },
                        new CellConfig { ID = "cell_bare", CellStages = new[] { new CellStageConfig { CellPlaces = new[] { new CellPlaceConfig { ID = "bare" } } } } },
                    },
                },
            },
        };
        // The vectors are the position, the pay-in point and the action point, in that order, with
        // zero where an entry has none of its own.
        level.AddNavigationPosition("area_a", AreaPosition, Vector3.Zero, Vector3.Zero);
        level.AddNavigationPosition("shelf_a", ShelfPosition, Vector3.Zero, ShelfAction);
        level.AddNavigationPosition("room_a", new Vector3(10f, 0f, 10f), RoomPayIn, Vector3.Zero);
        // Sets all three points to different values, so a test can see which one a quest prefers:
        // (11, 0, 11), (6, 0, 6) or (5, 0, 5).
        level.AddNavigationPosition("guard_a", new Vector3(11f, 0f, 11f), GuardPayIn, GuardAction);
        level.AddNavigationPosition("override", OverridePosition, Vector3.Zero, Vector3.Zero);
        return level;
    }

    /// <summary>
    /// Not among the level's navigation positions: it is found only through the configuration of
    /// camera_a on the desk.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(12f, 0f, 3f);

    private static Cellblock.Game.Intake.Registration.RegistrationPlaceConfig Desk() => new()
    {
        ID = "desk_a",
        StageConfigs = new[]
        {
            new Cellblock.Game.Intake.Registration.RegistrationPlaceStageConfig
            {
                PhotoCameras = new[] { new Cellblock.Game.Intake.Registration.PhotoCameraConfig { ID = "camera_a", Position = CameraPosition } },
            },
        },
    };

    /// <summary>A floor guidance that records its calls and hands out tokens as the real one does.</summary>
    public sealed class RecordingNavigation : IRealtimeNavigationService
    {
        private UniqueTokenInt _current = new();

        /// <summary>
        /// Refused requests are recorded as well, so the count shows attempts and not grants.
        /// </summary>
        public List<NavigationRequest> Requests { get; } = new();

        /// <summary>
        /// Holds every token passed for cancelling, whether or not it ended a guidance.
        /// </summary>
        public List<UniqueTokenInt> Cancels { get; } = new();

        /// <summary>Whether the current guidance runs (a test ends it to let the next request through).</summary>
        public bool Running { get; set; }

        public UniqueTokenInt Current => _current;

        /// <summary>
        /// Grants a request only when no guidance is running. For example, the first request gets a
        /// token and true, a second one gets false, and after a test sets Running to false a third
        /// is granted with the next token.
        /// </summary>
        public bool RequestNavigation(NavigationRequest request, ref UniqueTokenInt uniqueTokenInt)
        {
            Requests.Add(request);
            if (!_current.IsDisposed && Running)
            {
                // The caller's token is overwritten on refusal too, so a caller that passes the
                // variable holding its earlier token loses that token.
                uniqueTokenInt = new UniqueTokenInt();
                return false;
            }

            _current = _current.Next();
            uniqueTokenInt = _current;
            Running = true;
            return true;
        }

        public void CancelNavigation(NavigationCancelRequest request)
        {
            Cancels.Add(request.UniqueTokenInt);
            // Only the token of the running guidance ends it; a late cancel with an older token is
            // recorded but cannot stop a newer guidance.
            if (request.UniqueTokenInt == _current && !_current.IsDisposed && Running)
            {
                _current = new UniqueTokenInt();
                Running = false;
            }
        }
    }
}
