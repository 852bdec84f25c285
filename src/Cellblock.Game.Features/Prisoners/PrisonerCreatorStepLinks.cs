/*
 * Gathers the level's events, reactive collections and values into one object for the step that
 * creates prisoners. It has no logic: each member is required and init-only, so leaving one out
 * fails to compile and none can be swapped afterwards. The objects behind the members stay live,
 * so a change made through one is seen by whoever shares it. Nothing here disposes them.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Contracts;
using R3;

namespace Cellblock.Game.Prisoners;

/// <summary>
/// What the prisoner creator's step needs of the level beyond the prisoners' own bundles: the intake's places and
/// calls, the order's and the prison level's values, the rooms' needs places. The shell fills it when the step runs.
/// </summary>
public sealed class PrisonerCreatorStepLinks
{
    public required LevelStateBundle State { get; init; }

    public required InputBundle Input { get; init; }

    public required CameraBundle Camera { get; init; }

    public required TutorialMultiProperty TutorialMultiProperty { get; init; }

    /// <summary>
    /// The payload is a plain object, so the compiler does not check that it fits the event kind;
    /// sender and receiver must agree on it.
    /// </summary>
    public required ReactiveEvent<PhotoCameraEntity.Events, object> PhotoCameraCalls { get; init; }

    /// <summary>
    /// Follow the collection itself; a copy taken once would miss later changes to the places.
    /// </summary>
    public required ReactiveCollection<CellPlaceInfo> AvailableCellPlacesInfos { get; init; }

    public required ReactiveCollection<AvailablePhotoCameraPlaceInfo> AvailablePhotoCameraPlaceInfo { get; init; }

    public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace { get; init; }

    /// <summary>
    /// Its element type differs from that of AvailableQueuePlace, so the two cannot be swapped by
    /// mistake. The queue states of PrisonerEntity take one collection for places and one for
    /// places inside the queue.
    /// </summary>
    public required ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue { get; init; }

    public required ReactiveEvent<string> OnPhotoCameraGone { get; init; }

    public required ReactiveEvent<Price> ReceivePrisonerReleaseRewardTrigger { get; init; }

    public required ReactiveProperty<int> MaxPrisonersCount { get; init; }

    public required ReactiveEvent<string, NeedsRoomConfig> OnGuarderArrivedToSendAnyPrisonerToSpecialRoom { get; init; }

    public required ReactiveProperty<float> RewardForRestingMultiplier { get; init; }

    public required ReactiveTrigger CalculateOrderInfluences { get; init; }

    public required ReactiveDictionary<string, float> NegativePrisonerOrderInfluence { get; init; }

    public required ReactiveProperty<int> CurrentPrisonLevel { get; init; }

    public required ReactiveEvent<int, PrisonLevelEntityBase.XpSource> AddXpTrigger { get; init; }

    /// <summary>
    /// This member and the two below have the same names as the needs links that PrisonerEntity
    /// passes to its move-to-needs-room state.
    /// </summary>
    public required NeedsPlacesStatesReactive NeedsPlacesStatesReactive { get; init; }

    public required ReactiveDictionary<string, int> NeedsProvidesByRoomAvailableCount { get; init; }

    public required ReactiveCollection<string> AvailableNeedsStations { get; init; }

    /// <summary>
    /// The matching name in the needs links goes to PrisonerEntity's production state, not to its
    /// needs-room states.
    /// </summary>
    public required ReactiveCollection<AvailableProductionPlaceInfo> AvailableProductionPlaceInfos { get; init; }

    public required ProductionStationsStateMultiProperty ProductionStations { get; init; }
}
