using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Rooms.NeedsRooms;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.States;

/// <summary>What a resting prisoner needs to be sent away by a guard and to report its visit on the way back.</summary>
public sealed class PrisonerSendLinks
{
    /// <summary>A guard that has escorted a prisoner names it and the room chosen for it.</summary>
    public required IReadOnlyReactiveEvent<string, NeedsRoomConfig> OnGuarderArrivedToSendAnyPrisonerToSpecialRoom { get; init; }

    public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace { get; init; }

    public required ReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable { get; init; }

    public required ReactiveProperty<SendingToSpecialRoomInfo?> SendingToSpecialRoomInfo { get; init; }
}
