/*
 * Owns the parts of the starting tutorial and records which have finished. Each part receives the
 * same completion event and the same collection of completed types through Links. A finishing part
 * raises the event, and the root disposes it, drops it from the live list and then publishes its
 * type. This can happen while the part is still being created, so the event is subscribed to
 * before the first part exists, and Keep sorts out the parts that are already done. Parts that
 * don't finish are disposed with the root.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Tutorials.Parts;
using Cellblock.Sdk;
using R3;

namespace Cellblock.Game.Tutorials.Starting;

/// <summary>
/// The root of the starting tutorial: creates its six parts in order (a part already done reports itself inside its
/// own creation, so the next one sees it finished) and disposes each as it completes.
/// </summary>
public sealed class StartingTutorialEntity : BaseEntity<StartingTutorialEntity.Ctx>
{
    /// <summary>
    /// Shared with the parts through Links, but only this root adds to it.
    /// </summary>
    private readonly ReactiveCollection<TutorialType> _completedTutorials = new();
    /// <summary>
    /// Carries the finished part itself along with its type, so the handler can dispose it even
    /// when it hasn't been added to the list.
    /// </summary>
    private readonly ReactiveEvent<IDisposable, TutorialType> _onTutorialCompleted = new();
    private readonly List<ITutorialPart> _parts = new();

    public IReadOnlyReactiveCollection<TutorialType> CompletedTutorials => _completedTutorials;

    /// <summary>The parts still alive, in creation order.</summary>
    public IReadOnlyList<ITutorialPart> Parts => _parts;

    protected override void Initialize()
    {
        AddDisposable(_completedTutorials);
        AddDisposable(_onTutorialCompleted);
        // Must come before the creations below: a part that completes inside its own creation
        // would otherwise raise the event with nobody listening, and its type would be missing
        // from the collection.
        AddDisposable(_onTutorialCompleted.SubscribeWithSkip(OnTutorialCompleted));
        // The order matters: if the first segment is already done, its type is in the completed
        // collection before the second is created.
        CreateTutorialPart0Segment1();
        CreateTutorialPart0Segment2();
        CreateTutorialPart0Segment3();
        CreateTutorialPart1();
        CreateTutorialPart2();
        CreateTutorialPart3();
    }

    /// <summary>
    /// Builds a new object at each read, but the event and the collection inside are the same
    /// instances, which is what connects the parts with each other and the root.
    /// </summary>
    private TutorialPartLinks Links => new()
    {
        TutorialMultiProperty = Context.TutorialMultiProperty,
        GamePlayState = Context.GamePlayState,
        Prefs = Context.Prefs,
        Sdk = Context.Sdk,
        OnTutorialCompleted = _onTutorialCompleted,
        CompletedTutorials = _completedTutorials,
        AnalyticsSteps = StartingTutorialAnalytics.Steps,
    };

    /// <summary>
    /// The one part that takes the touch state, the steering direction and the hint prefab.
    /// </summary>
    private void CreateTutorialPart0Segment1() => Keep(CreateEntity<StartingTutorialZeroPartFirstSegmentEntity, StartingTutorialZeroPartFirstSegmentEntity.Ctx>(new()
    {
        Part = Links,
        IsScreenTouched = Context.IsScreenTouched,
        InputDirection = Context.InputDirection,
        HintPrefab = Context.TutorialUIContent.AssetPrefab,
        UICanvas = Context.UICanvas,
    }));

    private void CreateTutorialPart0Segment2() => Keep(CreateEntity<StartingTutorialZeroPartSecondSegmentEntity, StartingTutorialPartCtx>(new() { Part = Links }));

    private void CreateTutorialPart0Segment3() => Keep(CreateEntity<StartingTutorialZeroPartThirdSegmentEntity, StartingTutorialPartCtx>(new() { Part = Links }));

    private void CreateTutorialPart1() => Keep(CreateEntity<StartingTutorialFirstPartEntity, StartingTutorialPartCtx>(new() { Part = Links }));

    private void CreateTutorialPart2() => Keep(CreateEntity<StartingTutorialSecondPartEntity, StartingTutorialPartCtx>(new() { Part = Links }));

    /// <summary>
    /// The one part that needs the tools, the destroyed objects, the rewards and the refund; its
    /// popup prefab is the regular-funding one.
    /// </summary>
    private void CreateTutorialPart3() => Keep(CreateEntity<StartingTutorialThirdPartEntity, StartingTutorialThirdPartEntity.Ctx>(new()
    {
        Part = Links,
        ToolsLevels = Context.ToolsLevels,
        DestructibleObjectDestroyed = Context.DestructibleObjectDestroyed,
        RewardItemsMultiProperty = Context.RewardItemsMultiProperty,
        TutorialContent = Context.TutorialContent,
        UIServiceProperties = Context.UIServiceProperties,
        UICanvas = Context.UICanvas,
        PopupPrefab = Context.TutorialUIContent.StartTutorialRegularFundingPopup,
        Prefs = Context.Prefs,
        Refund = Context.Refund,
    }));

    private void Keep(ITutorialPart part)
    {
        // A part done at creation was disposed inside it and is not kept.
        if (part.IsDone)
        {
            return;
        }

        _parts.Add(part);
        // Covers a root that goes away while the part is still unfinished.
        AddDisposable(part);
    }

    private void OnTutorialCompleted(IDisposable part, TutorialType type)
    {
        // The part is disposed and off the list before its type is published, so whoever reacts to
        // the type no longer finds it among the live parts.
        part.Dispose();
        if (part is ITutorialPart tutorialPart)
        {
            // Finds nothing for a part that finished during creation, as Keep hasn't added it yet;
            // that is harmless.
            _parts.Remove(tutorialPart);
        }

        _completedTutorials.Add(type);
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<bool> IsScreenTouched;

        /// <summary>Where the player steers (keys or drag); the movement hint leaves once it is first non-zero.</summary>
        public required ReadOnlyReactiveProperty<System.Numerics.Vector3> InputDirection;
        /// <summary>
        /// Reaches every part through Links, as do the tutorial properties, the prefs and the SDK.
        /// </summary>
        public required ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required ReactiveDictionary<ToolType, int> ToolsLevels;
        public required ReactiveCollection<DestructibleObjectDestroyData> DestructibleObjectDestroyed;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required TutorialContent TutorialContent;
        public required TutorialUIContent TutorialUIContent;
        public required UIReactivePropertiesHandler.Properties UIServiceProperties;
        public required Transform UICanvas;
        public required CustomPrefs Prefs;
        public required IPublisherSdk Sdk;

        /// <summary>Gives back what a restart's reset takes from the player.</summary>
        public required StageRefund Refund;
    }
}
