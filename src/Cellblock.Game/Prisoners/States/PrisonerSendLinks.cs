using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Prisoners.Infos;
using Cellblock.Game.Rooms.NeedsRooms;
using R3;

namespace Cellblock.Game.Prisoners.States;

/// <summary>What a resting prisoner needs to be sent away by the player or a guard.</summary>
public sealed class PrisonerSendLinks
{
    /// <summary>A guard that has escorted a prisoner names it and the room chosen for it.</summary>
    public required IReadOnlyReactiveEvent<string, NeedsRoomConfig> OnGuarderArrivedToSendAnyPrisonerToSpecialRoom { get; init; }

    public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace { get; init; }

    public required ReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable { get; init; }

    public required ReactiveProperty<SendingToSpecialRoomInfo?> SendingToSpecialRoomInfo { get; init; }

    public required ReadOnlyReactiveProperty<float> Satisfaction { get; init; }

    /// <summary>Whether the prisoner's current wish is a room of the type (the wishes part answers); none means no wish.</summary>
    public Func<NeedsRoomType, bool>? IsWishedRoom { get; init; }
}
