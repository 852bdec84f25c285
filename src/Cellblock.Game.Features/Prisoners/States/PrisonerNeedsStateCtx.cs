/*
 * Bundles the properties, events and configuration that the steps of a needs-room visit work on.
 * It is a struct, so each state holds its own copy, yet the reactive properties in it are shared
 * references and a value written by one step is seen by the others.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Rooms.NeedsRooms;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.States;

/// <summary>What the sub-states of a needs-room visit share; the composite puts in its own switch event.</summary>
public struct PrisonerNeedsStateCtx
{
    public required NeedsPlacesStatesReactive NeedsPlacesStatesReactive;
    public required ReactiveDictionary<string, int> NeedsProvidesByRoomAvailableCount;
    public required ReactiveCollection<string> AvailableNeedsStations;
    public required ReactiveCollection<CarryItemData> CarryItems;
    public required ReactiveProperty<Vector3?> DestinationPosition;
    public required IReadOnlyReactiveTrigger OnDestinationReached;
    public required ReactiveEvent<PrisonerEntity.StateType, object?> SetSubState;
    public required ReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable;
    public required ReactiveEvent<string> OnPrisonerReleasedOccupiable;
    public required ReactiveEvent<string> OnPrisonerStartOccupiable;
    public required ReactiveProperty<bool> IsInQueue;
    /// <summary>
    /// The shelf walk turns this on when it starts and off when it is disposed.
    /// </summary>
    public required ReactiveProperty<bool> ReceivingEnabled;
    public required ReactiveProperty<NeedsPlaceInfo?> OccupiedShowerPlace;
    public required LevelConfig LevelConfig;
    public required string NeedsRoomID;
    public required string PrisonerID;

    /// <summary>
    /// Pairs the prisoner with the occupiable it is heading for; the release event carries the
    /// occupiable's ID alone. Being readonly, the call makes no defensive copy of the struct.
    /// </summary>
    public readonly void Announce(string id) => OnPrisonerStartMoveToOccupiable.Notify(new PrisonerStartMoveToOccupiable(PrisonerID, id));
}
