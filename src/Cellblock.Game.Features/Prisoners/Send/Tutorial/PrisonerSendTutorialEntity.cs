/*
 * Runs the prisoner-send tutorial as two child parts that report through one shared event. On
 * creation it subscribes to that event, then creates the popup part and the sending part, and
 * keeps a reference only to a part that isn't done yet. When a part announces completion, the
 * handler disposes it, drops its reference and adds its tutorial type to the completed collection,
 * which both parts also receive. One-frame waits go into a disposable owned here, so disposing a
 * part doesn't cancel them.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Parts;
using Cellblock.Sdk;
using R3;

namespace Cellblock.Game.Prisoners.Send.Tutorial;

/// <summary>
/// The prisoner-send tutorial's root: its popup part, then its sending part, each disposed as it finishes. It lives
/// as long as the level and owns the parts' one-frame waits, which so never fire once the level is gone.
/// </summary>
public sealed class PrisonerSendTutorialEntity : BaseEntity<PrisonerSendTutorialEntity.Ctx>
{
    public const string ANALYTICS_NAME = "PrisonerSend";

    /// <summary>
    /// Spans both parts: the popup step belongs to the first, the other four to the second. The
    /// second part's searching step has no analytics entry here.
    /// </summary>
    public static readonly TutorialAnalyticsStep[] MainTutorialAnalyticsSteps =
    {
        TutorialAnalyticsStep.ShowPrisonerSendTutorialPopup, TutorialAnalyticsStep.HighlightPrisonerToSend,
        TutorialAnalyticsStep.WaitingForTriggerPrisonerToSend, TutorialAnalyticsStep.SendPrisonerToSpecialRoom,
        TutorialAnalyticsStep.FollowPrisonerToSpecialRoom,
    };

    private readonly ReactiveCollection<TutorialType> _completedTutorials = new();
    private readonly ReactiveEvent<IDisposable, TutorialType> _onTutorialCompleted = new();
    /// <summary>
    /// A wait placed here can fire after its part is gone, so its callback must either check the
    /// part's state or leave the part alone.
    /// </summary>
    private readonly CompositeDisposable _levelWaits = new();

    public IReadOnlyReactiveCollection<TutorialType> CompletedTutorials => _completedTutorials;

    public PrisonerSendTutorialFirstPartEntity? FirstPart { get; private set; }

    public PrisonerSendTutorialSecondPartEntity? SecondPart { get; private set; }

    protected override void Initialize()
    {
        AddDisposable(_levelWaits);
        AddDisposable(_completedTutorials);
        AddDisposable(_onTutorialCompleted);
        // Subscribed before either part exists, so that a completion announced while a part is
        // being created has a handler.
        AddDisposable(_onTutorialCompleted.SubscribeWithSkip(OnTutorialCompleted));
        var first = CreateEntity<PrisonerSendTutorialFirstPartEntity, PrisonerSendTutorialFirstPartEntity.Ctx>(new()
        {
            Part = Links,
            UnlockedFeatureTypes = Context.UnlockedFeatureTypes,
            ScreenProperties = Context.ScreenProperties,
            UICanvas = Context.UICanvas,
            Records = Context.Records,
            LevelWaits = _levelWaits,
            Frames = Context.Frames,
        });
        // A part finishing inside CreateEntity would reach the handler before this assignment, so
        // the done check is what keeps it out of the property.
        FirstPart = first.IsDone ? null : first;
        var second = CreateEntity<PrisonerSendTutorialSecondPartEntity, PrisonerSendTutorialSecondPartEntity.Ctx>(new()
        {
            Part = Links,
            ActivePrisoners = Context.ActivePrisoners,
            PrisonersStateBlockers = Context.PrisonersStateBlockers,
            LevelWaits = _levelWaits,
            Frames = Context.Frames,
            Time = Context.Time,
        });
        SecondPart = second.IsDone ? null : second;
    }

    /// <summary>
    /// Built anew on each access, but around the same event and collection, so both parts report to
    /// this root.
    /// </summary>
    private TutorialPartLinks Links => new()
    {
        TutorialMultiProperty = Context.TutorialMultiProperty,
        GamePlayState = Context.GamePlayState,
        Prefs = Context.Prefs,
        Sdk = Context.Sdk,
        OnTutorialCompleted = _onTutorialCompleted,
        CompletedTutorials = _completedTutorials,
        AnalyticsSteps = MainTutorialAnalyticsSteps,
    };

    private void OnTutorialCompleted(IDisposable part, TutorialType type)
    {
        // The type is added last, so whatever reacts to the new entry finds the part already
        // disposed and its property cleared.
        part.Dispose();
        if (ReferenceEquals(part, FirstPart))
        {
            FirstPart = null;
        }
        else if (ReferenceEquals(part, SecondPart))
        {
            SecondPart = null;
        }

        _completedTutorials.Add(type);
    }

    /// <summary>
    /// Frames paces the one-frame waits of both parts, while Time paces only the second part's
    /// repeated search.
    /// </summary>
    public struct Ctx
    {
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState;
        public required ReactiveCollection<ActivePrisonerData> ActivePrisoners;
        public required ReactiveDictionary<string, PrisonerStateBlockersMultiProperty> PrisonersStateBlockers;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required Transform UICanvas;
        public required PrisonersRecords Records;
        public required UIReactivePropertiesHandler.Properties ScreenProperties;
        public required IPrefsSaver Prefs;
        public required IPublisherSdk Sdk;
        public required TimeProvider Time;
        public required FrameProvider Frames;
    }
}
