using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners;

/// <summary>
/// What every prisoner shares of the level: the intake's places, the prisoners' events, the camera, the tutorial and
/// the prisoners' own content. Built once by the prisoners' step and handed down by reference, so the creator, each
/// prisoner and its states read one record instead of copying its members at every level.
/// </summary>
public sealed class PrisonerLevelLinks
{
    public required ReactiveEvent<PhotoCameraEntity.Events, object> PhotoCameraCalls { get; init; }

    public required ReactiveCollection<CellPlaceInfo> AvailableCellPlacesInfos { get; init; }

    public required ReactiveCollection<AvailablePhotoCameraPlaceInfo> AvailablePhotoCameraPlaceInfo { get; init; }

    public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlaceInfo { get; init; }

    public required ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue { get; init; }

    /// <summary>A taken camera went with its stage.</summary>
    public required IReadOnlyReactiveEvent<string> OnPhotoCameraGone { get; init; }

    public required ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState { get; init; }

    public required ReadOnlyReactiveProperty<Camera?> ActiveCamera { get; init; }

    public required ReadOnlyReactiveProperty<float> RewardForRestingMultiplier { get; init; }

    /// <summary>The order meter's recalculation and the prisoners' share of it; none where no order runs.</summary>
    public IReadOnlyReactiveTrigger? CalculateOrderInfluences { get; init; }

    public ReactiveDictionary<string, float>? NegativePrisonerOrderInfluence { get; init; }

    public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel { get; init; }

    public ReactiveEvent<int, PrisonLevelEntityBase.XpSource>? AddXpTrigger { get; init; }

    public required ReactiveProperty<AnalyticsContext> AnalyticsContext { get; init; }

    public required ReactiveTrigger UpdateAnalyticsContext { get; init; }

    public required ReactiveDictionary<string, PrisonerStateBlockersMultiProperty> PrisonersStateBlockers { get; init; }

    public required ReactiveCollection<ActivePrisonerData> ActivePrisoners { get; init; }

    public required ReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable { get; init; }

    public required ReactiveEvent<string> OnPrisonerReleasedOccupiable { get; init; }

    public required ReactiveEvent<PrisonerReadyForRegistration> OnPrisonerReadyForRegistration { get; init; }

    public required ReactiveEvent<string> OnPrisonerStartOccupiable { get; init; }

    public required ReactiveEvent<string> CameraFollowNpcWithID { get; init; }

    public required ReactiveEvent<string> CameraFollowNpcWithIDRevoked { get; init; }

    public required ReactiveEvent<Price> ReceivePrisonerReleaseRewardTrigger { get; init; }

    public required CameraCallsMultiProperty CameraCallsMultiProperty { get; init; }

    public required TutorialMultiProperty TutorialMultiProperty { get; init; }

    public required ReactiveEvent<string> OnInputBlockerInvoked { get; init; }

    public required ReactiveEvent<string> OnInputBlockerDisposed { get; init; }

    public required ReactiveCollection<FeatureType> UnlockedFeatureTypes { get; init; }

    /// <summary>The stage of every upgradable: a wish names only needs rooms that have been bought.</summary>
    public required IReadOnlyReactiveDictionary<string, int> UpgradablesStages { get; init; }

    public required string PrisonID { get; init; }

    public required LevelConfig LevelConfig { get; init; }

    public required PrisonersContent PrisonersContent { get; init; }

    public required PrisonerTypesContent PrisonerTypesContent { get; init; }

    public required PrisonersSkinsContent PrisonersSkinsContent { get; init; }

    public required NeedsRoomsContent NeedsRoomsContent { get; init; }

    public required TutorialContent TutorialContent { get; init; }

    /// <summary>The needs rooms and stations prisoners are sent to; without it a send makes no state.</summary>
    public PrisonerNeedsLinks? Needs { get; init; }

    public IPublisherSdk? Sdk { get; init; }

    /// <summary>Draws prisoners' types, skins and wishes.</summary>
    public required Random Random { get; init; }

    public required TimeProvider Time { get; init; }

    public required FrameProvider Frames { get; init; }
}
