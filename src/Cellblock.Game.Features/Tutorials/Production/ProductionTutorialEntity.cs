/*
 * Wires the production tutorial together by creating its three parts and sharing the state they
 * finish through. The parts get the same completion event and the same completed collection in
 * their links, and a TutorialPartList, subscribed to that event, keeps the running parts.
 * Initialize must subscribe the list first and then create the parts in order. The rest of the
 * context is dealt out so that a part receives just the dependencies its own context names.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Tutorials.Parts;
using Cellblock.Sdk;
using R3;

namespace Cellblock.Game.Tutorials.Production;

/// <summary>
/// The production tutorial's root: makes its three parts in order (a part done at creation is already in
/// <see cref="CompletedTutorials"/> when the next is made) and disposes each as it finishes. It lives as long as the
/// level, so the delays its parts hand it outlive the parts but never the level.
/// </summary>
public sealed class ProductionTutorialEntity : BaseEntity<ProductionTutorialEntity.Ctx>
{
    /// <summary>
    /// Handed to the first and second parts alike, so a change here affects the analytics of both.
    /// The third part gets null instead.
    /// </summary>
    public static readonly IReadOnlyList<TutorialAnalyticsStep> MainTutorialAnalyticsSteps = new[]
    {
        TutorialAnalyticsStep.MachineShown, TutorialAnalyticsStep.PrisonerShown, TutorialAnalyticsStep.PrisonerInteract,
        TutorialAnalyticsStep.PopupShown, TutorialAnalyticsStep.JobTabShown, TutorialAnalyticsStep.JobTabTap,
        TutorialAnalyticsStep.WorkplaceUnlock, TutorialAnalyticsStep.PrisonerSend,
    };

    /// <summary>
    /// Shared by reference: the part list is built around it, the parts see it through their links,
    /// and outside readers get it read-only as CompletedTutorials.
    /// </summary>
    private readonly ReactiveCollection<TutorialType> _completedTutorials = new();
    private readonly ReactiveEvent<IDisposable, TutorialType> _onTutorialCompleted = new();
    /// <summary>
    /// Built in the constructor from the collection alone, so Parts can be read before Initialize
    /// has run and is not null then.
    /// </summary>
    private readonly TutorialPartList _parts;

    public ProductionTutorialEntity() => _parts = new TutorialPartList(_completedTutorials);

    public IReadOnlyReactiveCollection<TutorialType> CompletedTutorials => _completedTutorials;

    public IReadOnlyList<ITutorialPart> Parts => _parts.Parts;

    /// <summary>The parts still running, by type.</summary>
    public T? Part<T>() where T : class, ITutorialPart => _parts.Parts.OfType<T>().FirstOrDefault();

    protected override void Initialize()
    {
        AddDisposable(_completedTutorials);
        AddDisposable(_onTutorialCompleted);
        AddDisposable(_parts);
        // Stands before the first part is created, so a completion notified while a part is being
        // created still reaches the list.
        AddDisposable(_onTutorialCompleted.SubscribeWithSkip(_parts.OnTutorialCompleted));
        // The order matters: a later part can look in the completed collection for the earlier
        // ones while it is being created.
        CreateTutorialPart1();
        CreateTutorialPart2();
        CreateTutorialPart3();
    }

    /// <summary>
    /// Makes a fresh links object per call, but the event, the collection and the services inside
    /// are the same instances, which is how the parts learn of one another's completion. A null
    /// argument means no analytics steps for that part.
    /// </summary>
    private TutorialPartLinks Links(IReadOnlyList<TutorialAnalyticsStep>? analytics) => new()
    {
        TutorialMultiProperty = Context.TutorialMultiProperty,
        GamePlayState = Context.GamePlayState,
        Prefs = Context.Prefs,
        Sdk = Context.Sdk,
        OnTutorialCompleted = _onTutorialCompleted,
        CompletedTutorials = _completedTutorials,
        AnalyticsSteps = analytics,
    };

    /// <summary>
    /// The only part that is given the unlocked features and the popup's prefab, canvas and screen
    /// properties, because it shows the popup and unlocks production when it ends.
    /// </summary>
    private void CreateTutorialPart1() => _parts.Keep(CreateEntity<ProductionTutorialFirstPartEntity, ProductionTutorialFirstPartEntity.Ctx>(new()
    {
        Part = Links(MainTutorialAnalyticsSteps),
        UnlockedFeatureTypes = Context.UnlockedFeatureTypes,
        UIServiceProperties = Context.UIServiceProperties,
        UICanvas = Context.UICanvas,
        PopupPrefab = Context.ProductionRoomUIContent.ProductionTutorialPopup,
    }));

    /// <summary>
    /// Passing this entity as LevelLifetime gives the part access to OwnForLevel. A delay
    /// registered there is disposed with this entity and so survives the part's own disposal, which
    /// comes as soon as the part finishes.
    /// </summary>
    private void CreateTutorialPart2() => _parts.Keep(CreateEntity<ProductionTutorialSecondPartEntity, ProductionTutorialSecondPartEntity.Ctx>(new()
    {
        Part = Links(MainTutorialAnalyticsSteps),
        ActivePrisoners = Context.ActivePrisoners,
        CameraCallsMultiProperty = Context.CameraCallsMultiProperty,
        OnInputBlockerInvoked = Context.OnInputBlockerInvoked,
        OnInputBlockerDisposed = Context.OnInputBlockerDisposed,
        PrisonersStateBlockers = Context.PrisonersStateBlockers,
        MinSatisfactionToSendWorking = Context.ProductionRoomContent.MinSatisfactionToSendWorking,
        LevelLifetime = this,
        Time = Context.Time,
    }));

    /// <summary>
    /// Also gets the level lifetime, but with a frame provider where the second part has a time
    /// provider. The station it teaches is named by the tutorial content, not by the level config
    /// passed beside it.
    /// </summary>
    private void CreateTutorialPart3() => _parts.Keep(CreateEntity<ProductionTutorialThirdPartEntity, ProductionTutorialThirdPartEntity.Ctx>(new()
    {
        Part = Links(null),
        ProductionStationsStateMultiProperty = Context.ProductionStationsStateMultiProperty,
        RewardItemsMultiProperty = Context.RewardItemsMultiProperty,
        LevelConfig = Context.LevelConfig,
        TutorialStationID = Context.TutorialContent.TutorialStationID,
        LevelLifetime = this,
        Frames = Context.Frames,
    }));

    /// <summary>Ties a delay a part started to the level rather than to the part.</summary>
    internal void OwnForLevel(IDisposable delay) => AddDisposable(delay);

    public struct Ctx
    {
        /// <summary>
        /// Reaches the parts through Links, as do the tutorial properties, the prefs and the SDK,
        /// so these four are common to the three parts.
        /// </summary>
        public required ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState;
        public required IReadOnlyReactiveCollection<ActivePrisonerData> ActivePrisoners;
        public required ProductionStationsStateMultiProperty ProductionStationsStateMultiProperty;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required ReactiveEvent<string> OnInputBlockerInvoked;
        public required ReactiveEvent<string> OnInputBlockerDisposed;
        public required IReadOnlyReactiveDictionary<string, PrisonerStateBlockersMultiProperty> PrisonersStateBlockers;
        /// <summary>
        /// Needs to be the mutable collection, not a read-only view, because the first part adds
        /// Production to it on completion.
        /// </summary>
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required Transform UICanvas;
        public required ProductionRoomUIContent ProductionRoomUIContent;
        public required ProductionRoomContent ProductionRoomContent;
        public required TutorialContent TutorialContent;
        public required LevelConfig LevelConfig;
        public required UIReactivePropertiesHandler.Properties UIServiceProperties;
        public required IPrefsSaver Prefs;
        public required IPublisherSdk Sdk;
        /// <summary>
        /// Used by the second part only, and Frames below by the third only.
        /// </summary>
        public required TimeProvider Time;
        public required FrameProvider Frames;
    }
}
