/*
 * Runs the starting tutorial's entity against plain reactive state that a test writes to directly,
 * with no game run behind it. The property initialisers build the host and the state, then the
 * constructor ties prefs, SDK and canvas to that host. Create hands the same objects to the
 * entity, so a test acts by changing the rig's properties or calling Complete, and reads the
 * outcome through Step and Labels. Dispose has to come last, as it tears down the host everything
 * else stands on.
 */
using Cellblock.Game.App.Game;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.UI;
using Cellblock.Framework.Entities;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Level;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Tutorials.Starting;
using Cellblock.Game.Tutorials.Arrows;
using Cellblock.Game.Tutorials.Bus;
using Cellblock.Game.Tutorials.Hint;
using Cellblock.Game.Tutorials.Overlay;
using Cellblock.Game.Tutorials.RegularFunding;
using Cellblock.Sdk;
using Cellblock.Sdk.Analytics;
using R3;

namespace Cellblock.Game.Tests.Tutorials;

/// <summary>The starting tutorial's root on a stepped host, with the level state it is handed.</summary>
public sealed class TutorialRig : IDisposable
{
    public TutorialRig()
    {
        // Host already exists here because property initialisers run before the constructor body.
        // Awaits started on this thread from now on capture the host's context.
        SynchronizationContext.SetSynchronizationContext(Host.SyncContext);
        TutorialsAssets.Register(Host.Assets.Catalogue);
        Prefs = new CustomPrefs(Host.Store);
        Sdk = new LocalPublisherSdk(Host);
        Canvas = Cellblock.Engine.UI.Canvas.CreateRoot("UI");
    }

    public EngineHost Host { get; } = new();

    public CustomPrefs Prefs { get; }

    public LocalPublisherSdk Sdk { get; }

    public Canvas Canvas { get; }

    public TutorialMultiProperty Tutorials { get; } = new();

    /// <summary>
    /// Starts at Loading, so a test has to set another state itself to move the level on.
    /// </summary>
    public ReactiveProperty<LevelEntity.StateType> State { get; } = new(LevelEntity.StateType.Loading);

    public ReactiveProperty<bool> Touched { get; } = new(false);

    public ReactiveProperty<System.Numerics.Vector3> Steering { get; } = new(System.Numerics.Vector3.Zero);

    public ReactiveDictionary<ToolType, int> Tools { get; } = new();

    public ReactiveCollection<DestructibleObjectDestroyData> Destroyed { get; } = new();

    public RewardItemsMultiProperty Items { get; } = new();

    public UIReactivePropertiesHandler.Properties Screens { get; } = new();

    public TutorialContent Content { get; } = new()
    {
        ArrowPrefabRef = new(TutorialArrowPrefab.Key),
        ArrowDopYValue = 2f,
        ThirdCellID = "cell_3",
        TutorialClothDestructibleObjectID = new[] { "cloth_1", "cloth_2" },
        ClothTutorialInventoryItem = new InventoryItem("Cloth"),
    };

    public TutorialUIContent UiContent { get; } = new()
    {
        AssetPrefab = new(StartingMovementTutorialUIPrefab.Key),
        FingerPrefabRef = new(TutorialOverlayPrefabs.FingerKey),
        StartTutorialRegularFundingPopup = new(RegularFundingTutorialPopupPrefab.Key),
    };

    /// <summary>
    /// Null until Create runs, then the entity of the latest call, which is the one Dispose
    /// releases.
    /// </summary>
    public StartingTutorialEntity? Root { get; private set; }

    public StartingTutorialEntity Create()
    {
        // The context takes the rig's own property objects, not their current values, so a later
        // write to Touched or State lands on the object the entity was given.
        Root = BaseEntity.CreateEntity<StartingTutorialEntity, StartingTutorialEntity.Ctx>(new StartingTutorialEntity.Ctx
        {
            IsScreenTouched = Touched,
            InputDirection = Steering,
            GamePlayState = State,
            TutorialMultiProperty = Tutorials,
            ToolsLevels = Tools,
            DestructibleObjectDestroyed = Destroyed,
            RewardItemsMultiProperty = Items,
            TutorialContent = Content,
            TutorialUIContent = UiContent,
            UIServiceProperties = Screens,
            UICanvas = Canvas.Transform,
            Prefs = Prefs,
            Sdk = Sdk,
            Refund = new Cellblock.Game.Economy.Stages.StageRefund(new Cellblock.Game.Level.StagedLevel(new Cellblock.Game.Level.LevelConfig()), Items, new Dictionary<string, int>()),
        });
        return Root;
    }

    /// <summary>Marks the parts before <paramref name="count"/> done, as a returning player's store holds them.</summary>
    public void Finished(int count)
    {
        // Take follows the order of the key list: a count of 2 marks the first two keys, 0 marks
        // none, and a count past the end marks the whole list.
        foreach (var key in StartingTutorialKeys.Finished.Take(count))
        {
            Prefs.SetInt(key, 1);
        }
    }

    /// <summary>
    /// Null means the type has no entry at all, which keeps it apart from a tutorial standing at
    /// its first step.
    /// </summary>
    public TutorialStep? Step(TutorialType type) => Tutorials.CurrentTutorialSteps.TryGetValue(type, out var step) ? step : null;

    public void Complete(params TutorialStep[] steps)
    {
        foreach (var step in steps)
        {
            Tutorials.OnTutorialStepCompleted.Notify(step);
        }
    }

    public List<string> Labels() => Sdk.AnalyticsEvents.Where(e => e.Kind == AnalyticsKind.TutorialStep).Select(e => e.Texts[0] + "/" + e.Texts[1]).ToList();

    public void Dispose()
    {
        // The entity goes first because it was given the objects released after it; it is null
        // when Create was never called.
        Root?.Dispose();
        Tutorials.Dispose();
        Sdk.Dispose();
        Host.Dispose();
    }
}
