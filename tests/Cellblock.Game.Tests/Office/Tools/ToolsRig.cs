/*
 * Wires up what a ToolsUpgradePointStageEntity needs, so a test can drive one stage without a
 * whole level. The constructor builds the services and gathers them into Level; CreateStage passes
 * that context on together with the rig's own triggers and properties. A test then fires Stay or
 * Exit, or changes Blocked, Status or the tool levels, and reads the outcome from StepsDone,
 * AnalyticsStepsDone, SavedSeconds and TagEvents. Dispose ends the stages before the services they
 * use.
 */
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.App.Game;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Office.OfficeRooms;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.Workbench;
using Cellblock.Game.Office.Workbench.Upgrades;
using Cellblock.Game.Tests.Economy.Support;
using Cellblock.Game.Tests.Support;
using Cellblock.Sdk;
using Cellblock.Sdk.Analytics;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Tools;

/// <summary>
/// A stepped host with the shipped tools content, prefs, the SDK stand-in and the level state a tools upgrade point
/// reads, and one point stage at a time built over them.
/// </summary>
internal sealed class ToolsRig : IDisposable
{
    public const string PointId = "tools_point";

    /// <summary>
    /// Stages handed out by CreateStage; the rig owns them and disposes them in order of creation.
    /// </summary>
    private readonly List<IDisposable> _owned = new();
    private readonly IDisposable _texts = ShippedTexts.Use();

    /// <summary>
    /// Property initializers run before this body, so Host, Tools, Tutorial and the events exist by
    /// now. Content, Prefs, Sdk and Analytics are assigned here and must come before Level, which
    /// takes them as values.
    /// </summary>
    public ToolsRig()
    {
        Content = TestContent.Shipped(Host).Content;
        Prefs = new CustomPrefs(Host.Store);
        Sdk = new LocalPublisherSdk(Host);
        Analytics = new RecordingAnalytics();
        var canvas = Canvas.CreateRoot("UI");
        Level = new WorkbenchLevelContext
        {
            Feedback = default,
            ToolsLevels = Tools.ToolsLevels,
            TutorialMultiProperty = Tutorial,
            ShowAdTrigger = ShowAd,
            OnAdClosed = AdClosed,
            Analytics = AnalyticsProperty,
            Prefs = Prefs,
            RewardItemsMultiProperty = new Cellblock.Game.Economy.Currencies.RewardItemsMultiProperty(),
            Time = Host.Reactive.TimeProvider,
            Sdk = Sdk,
            ActiveCamera = Camera,
            UICanvas = canvas.Transform,
            Records = FeatureRecords.Office(Content),
        };
        // Both tools get an entry, so reading either level finds one: the axe is not owned at 0
        // and the hammer stands at 1.
        Tools.ToolsLevels[ToolType.Axe] = 0;
        Tools.ToolsLevels[ToolType.Hammer] = 1;
        // The player counts as being in the room from the start; a test about an absent player has
        // to set this to false.
        Status.IsPlayerInRoom.Value = true;
        Tutorial.OnTutorialStepCompleted.SubscribeWithSkip(StepsDone.Add);
        // The event carries two arguments, of which only the step is recorded.
        Tutorial.OnAnalyticsStepCompleted.SubscribeWithSkip((_, step) => AnalyticsStepsDone.Add(step));
    }

    public EngineHost Host { get; } = new();

    public ContentProvider Content { get; }

    public CustomPrefs Prefs { get; }

    public LocalPublisherSdk Sdk { get; }

    public RecordingAnalytics Analytics { get; }

    public ToolsEntity.Properties Tools { get; } = new();

    public TutorialMultiProperty Tutorial { get; } = new();

    public ReactiveEvent<AdRequestInfo> ShowAd { get; } = new();

    public ReactiveEvent<AdClosedInfo> AdClosed { get; } = new();

    public AnalyticsMultiProperty AnalyticsProperty { get; } = new();

    public ReactiveProperty<Cellblock.Engine.Rendering.Camera?> Camera { get; } = new(null);

    public WorkbenchLevelContext Level { get; }

    public ReactiveTrigger Stay { get; } = new();

    public ReactiveTrigger Exit { get; } = new();

    public ReactiveProperty<bool> Blocked { get; } = new(false);

    public RoomPlayerStatusReactive Status { get; } = new();

    public ToolsUpgradePointStateReactive PointState { get; } = new();

    public List<TutorialStep> StepsDone { get; } = new();

    public List<TutorialAnalyticsStep> AnalyticsStepsDone { get; } = new();

    /// <summary>
    /// Sets the tool and level only; whatever else the config holds keeps its default, so a test
    /// that depends on more must set it on the result.
    /// </summary>
    public ToolsUpgradePointStageConfig Stage(ToolType tool, int level) => new()
    {
        UpgradeLevel = new ToolsUpgradePointStageConfig.ToolLevel { ToolType = tool, Level = level },
    };

    /// <summary>The second starting-tutorial segment counts as played, so saved countdowns are kept.</summary>
    public void SecondSegmentDone() => Prefs.SetInt(ToolsPM.SecondSegmentCompletedKey, 1);

    /// <summary>
    /// The stages of one rig share the same triggers and prefs, so two of them alive at once both
    /// hear Stay and Exit. The index goes into the saved countdown's key together with PointId:
    /// pass the same one to SavedSeconds, and reuse it to build a stage over an earlier countdown.
    /// </summary>
    public ToolsUpgradePointStageEntity CreateStage(ToolsUpgradePointStageConfig config, int index = 1)
    {
        var stage = new ToolsUpgradePointStageEntity(new ToolsUpgradePointStageEntity.Ctx
        {
            Level = Level,
            OnPlayerStay = Stay,
            OnPlayerExit = Exit,
            IsCurrencyReceiverCreationBlocked = Blocked,
            RoomPlayerStatusReactive = Status,
            ToolsUpgradePointStateReactive = PointState,
            Config = config,
            AsyncInitializeOperations = null,
            StageIndex = index,
            UpgradePointID = PointId,
        });
        // A stage that the test disposes itself is disposed again at the end, so its Dispose has
        // to bear a second call.
        _owned.Add(stage);
        return stage;
    }

    /// <summary>
    /// Returns ToolLevelUpgradePM.NoTimeSaved when the key is absent from the prefs.
    /// </summary>
    public int SavedSeconds(int index = 1) => Prefs.GetInt(ToolLevelUpgradePM.TimeLeftKey(PointId, index), ToolLevelUpgradePM.NoTimeSaved);

    /// <summary>
    /// The filter runs when the result is enumerated, not at the call; use ToList to freeze the
    /// events before a further action.
    /// </summary>
    public IEnumerable<AnalyticsEvent> TagEvents(string name) => Sdk.AnalyticsEvents.Where(e => e.Name == name);

    /// <summary>
    /// Stages go first because they still hold the services. The Sdk and Prefs were built over the
    /// Host, so it follows them, and the texts, taken before anything else was built, are released
    /// last.
    /// </summary>
    public void Dispose()
    {
        foreach (var item in _owned)
        {
            item.Dispose();
        }

        Analytics.Dispose();
        Sdk.Dispose();
        Prefs.Dispose();
        Host.Dispose();
        _texts.Dispose();
    }
}
