using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using System.Numerics;
using Cellblock.Game.Core.Content;
using R3;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Rooms.NeedsRooms;

namespace Cellblock.Game.Intake;

/// <summary>
/// The level-wide intake state: the free queue places, photo cameras and beds the places offer, the photo-camera
/// calls, the "camera gone" news, the release rewards paid into the registration pile, and the guards with their cap.
/// </summary>
public sealed class IntakeBundle : BaseDisposable
{
    public IntakeBundle()
    {
        AddDisposable(AvailableQueuePlace);
        AddDisposable(AvailableQueuePlaceInfoInsideQueue);
        AddDisposable(AvailablePhotoCameraPlaceInfo);
        AddDisposable(AvailableCellPlacesInfos);
        AddDisposable(NeedCleanCellPlacesInfos);
        AddDisposable(PhotoCameraProperty);
        AddDisposable(OnPhotoCameraGone);
        AddDisposable(ReceivePrisonerReleaseRewardTrigger);
        AddDisposable(MaxPrisonersCount);
        AddDisposable(MaxGuardersCount);
        AddDisposable(GuarderRoomUpgradeLevel);
        AddDisposable(OnUpgradeGuarderCall);
        AddDisposable(ActiveGuarderStationsCurrencyReceiverPositions);
        AddDisposable(OnShowGuardsUICall);
        AddDisposable(OnGuarderArrivedToSendAnyPrisonerToSpecialRoom);
    }

    /// <summary>The prison's capacity: one per bed built.</summary>
    public ReactiveProperty<int> MaxPrisonersCount { get; } = new(0);

    /// <summary>Queue entries a newcomer may join, in the order they were offered.</summary>
    public ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace { get; } = new();

    /// <summary>Gaps inside queues, each for the prisoner directly behind it.</summary>
    public ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue { get; } = new();

    /// <summary>The photo cameras free now.</summary>
    public ReactiveCollection<AvailablePhotoCameraPlaceInfo> AvailablePhotoCameraPlaceInfo { get; } = new();

    /// <summary>The free beds, the one free longest first.</summary>
    public ReactiveCollection<CellPlaceInfo> AvailableCellPlacesInfos { get; } = new();

    /// <summary>The beds waiting to be cleaned.</summary>
    public ReactiveCollection<CellPlaceInfo> NeedCleanCellPlacesInfos { get; } = new();

    public PhotoCameraProperty PhotoCameraProperty { get; } = new();

    /// <summary>A camera that a prisoner had taken went with its stage; that prisoner chooses again.</summary>
    public ReactiveEvent<string> OnPhotoCameraGone { get; } = new();

    /// <summary>A released prisoner's reward, paid into the registration room's money pile.</summary>
    public ReactiveEvent<Price> ReceivePrisonerReleaseRewardTrigger { get; } = new();

    /// <summary>The guard cap; only the guards room's stages write it.</summary>
    public ReactiveProperty<int> MaxGuardersCount { get; } = new(0);

    /// <summary>The guards room's built stages that stay on upgrade, recounted at every level start.</summary>
    public ReactiveProperty<int> GuarderRoomUpgradeLevel { get; } = new(0);

    /// <summary>The guards popup has been paid: the guard with this identifier goes up a level.</summary>
    public ReactiveEvent<string> OnUpgradeGuarderCall { get; } = new();

    /// <summary>Open the guards popup on a guard (empty: the first of the guard order); true when the player asked.</summary>
    public ReactiveEvent<string, bool> OnShowGuardsUICall { get; } = new();

    /// <summary>Where the open guard-station pay-in points stand.</summary>
    public ReactiveCollection<Vector3> ActiveGuarderStationsCurrencyReceiverPositions { get; } = new();

    /// <summary>A guard reached the prisoner it escorts: that prisoner is to go to this needs room's queue.</summary>
    public ReactiveEvent<string, NeedsRoomConfig> OnGuarderArrivedToSendAnyPrisonerToSpecialRoom { get; } = new();
}
