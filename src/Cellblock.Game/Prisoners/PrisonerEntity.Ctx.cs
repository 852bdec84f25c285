/*
 * Defines the bundle of dependencies a prisoner is created with, which CreateState then hands out
 * piecemeal to the state contexts. Members of read-only types are there to be observed, while the
 * plain reactive events, triggers and collections can also be raised or changed by the prisoner.
 * Required members must be set in the object initializer or the creator does not compile; the
 * nullable ones without that keyword may be left out, so their readers have to cope with null. The
 * struct is copied on assignment, but its reference-type members still point to the same shared
 * objects.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Saves;
using R3;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Prisoners.Release;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Sdk;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners;

public sealed partial class PrisonerEntity
{
    /// <summary>What the creator hands a prisoner: the level's shared state, the creator's own, and the spawn record.</summary>
    public struct Ctx
    {
        /// <summary>
        /// Observed only; it is handed on to the registration state, which cannot raise camera
        /// calls through this type.
        /// </summary>
        public required IReadOnlyReactiveEvent<PhotoCameraEntity.Events, object> PhotoCameraCalls;
        /// <summary>
        /// Shared with the rest of the level, so an entry removed here is gone for the other
        /// prisoners too.
        /// </summary>
        public required ReactiveCollection<CellPlaceInfo> AvailableCellPlacesInfos;
        public required ReactiveCollection<AvailablePhotoCameraPlaceInfo> AvailablePhotoCameraPlaceInfo;
        /// <summary>
        /// Feeds both the registration queue and the exit queue, because QueueStateContext passes
        /// this one collection for either front state.
        /// </summary>
        public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlaceInfo;
        public required ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue;
        public required ReadOnlyReactiveProperty<LevelEntity.StateType> GamePlayState;
        /// <summary>
        /// The value can be null while no camera is active, so check it at each read instead of
        /// keeping a camera found earlier.
        /// </summary>
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReadOnlyReactiveProperty<float> RewardForRestingMultiplier;
        /// <summary>
        /// Optional, as is the influence dictionary after it; code that uses either must work when
        /// it is null.
        /// </summary>
        public IReadOnlyReactiveTrigger? CalculateOrderInfluences;
        public ReactiveDictionary<string, float>? NegativePrisonerOrderInfluence;
        public required IReadOnlyReactiveTrigger UpdatePrisonersSaveTrigger;
        public required ReactiveDictionary<string, PrisonerStateBlockersMultiProperty> PrisonersStateBlockers;
        /// <summary>
        /// Counterpart of CameraFollowNpcWithID: the state walking to a cell place receives the
        /// follow event and the state waiting for release receives this one, so a follow spans
        /// several states.
        /// </summary>
        public required ReactiveEvent<string> CameraFollowNpcWithIDRevoked;
        public required ReactiveEvent<string> CameraFollowNpcWithID;
        public required ReactiveCollection<ActivePrisonerData> ActivePrisoners;
        public required ReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
        /// <summary>
        /// Carries just a string, unlike the start-move event, which carries a whole record. The
        /// registration, queue and release states all receive it.
        /// </summary>
        public required ReactiveEvent<string> OnPrisonerReleasedOccupiable;
        public required ReactiveEvent<PrisonerReadyForRegistration> OnPrisonerReadyForRegistration;
        public required ReactiveEvent<string> OnPrisonerStartOccupiable;
        /// <summary>
        /// A trigger without a payload, so a listener learns that some prisoner reached the exit
        /// but not which one.
        /// </summary>
        public required ReactiveTrigger OnExitReached;
        public required ReactiveDictionary<string, PrisonerSaveData> PrisonersSaveData;
        public required ReactiveTrigger SavePrisonersTrigger;
        public required ReactiveEvent<Price> ReceivePrisonerReleaseRewardTrigger;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required PrisonersContent PrisonersContent;
        public required PrisonerBaseData PrisonerBaseData;
        public required string PrisonID;
        public required PrisonerTypesContent PrisonerTypesContent;

        /// <summary>A taken camera went with its stage.</summary>
        public required IReadOnlyReactiveEvent<string> OnPhotoCameraGone;

        /// <summary>
        /// Works as a pair with PrisonerReleaseTrigger: the waiting-for-release state can raise
        /// this one with the popup's data, and can only listen to the other.
        /// </summary>
        public required ReactiveEvent<ReleasePrisonerData> ReleasePrisonerPopupOpenTrigger;

        /// <summary>Asks for the send popup; without it resting prisoners have no send point.</summary>
        public ReactiveEvent<Send.OpenSendToSpecialRoomScreenTriggerData>? OpenSendToSpecialRoomScreenTrigger;
        public required IReadOnlyReactiveEvent<string> PrisonerReleaseTrigger;
        public required ReactiveEvent<string> OnPrisonerWentToExit;
        public required ReactiveCollection<string> PrisonersWaitingForRelease;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        /// <summary>
        /// Optional; the waiting-for-release state receives it as it is, null included, next to the
        /// XP amount read when that state is created.
        /// </summary>
        public ReactiveEvent<int, PrisonLevelEntityBase.XpSource>? AddXpTrigger;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required TutorialContent TutorialContent;
        /// <summary>
        /// Given to the state that walks to a cell place, while OnInputBlockerDisposed goes to the
        /// state that waits for release. Changing one of these states therefore means checking the
        /// other, or input may stay blocked.
        /// </summary>
        public required ReactiveEvent<string> OnInputBlockerInvoked;
        public required ReactiveEvent<string> OnInputBlockerDisposed;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required ReactiveTrigger UpdateAnalyticsContext;
        public IPublisherSdk? Sdk;

        /// <summary>The stage of every upgradable: a wish names only needs rooms that have been bought.</summary>
        public required IReadOnlyReactiveDictionary<string, int> UpgradablesStages;
        public required LevelConfig LevelConfig;
        public required Cellblock.Game.Rooms.Content.NeedsRoomsContent NeedsRoomsContent;

        /// <summary>Draws the room of a wish.</summary>
        public required Random Random;

        /// <summary>
        /// Clock and frame source are injected, so states that wait or count down follow the
        /// provider they are given and not the system clock directly.
        /// </summary>
        public required TimeProvider Time;
        public required FrameProvider Frames;

        /// <summary>The needs rooms and stations prisoners are sent to; without it a send makes no state.</summary>
        public PrisonerNeedsLinks? Needs;
    }
}
