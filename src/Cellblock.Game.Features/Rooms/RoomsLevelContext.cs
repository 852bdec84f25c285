using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Office;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Intake.Queues;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Rooms;

/// <summary>What the rooms of every zone are given by the level, set once by the rooms step.</summary>
public sealed class RoomsLevelContext
{
    public required RoomsBundle Rooms { get; init; }

    public required PrisonersInfoMultiProperty Prisoners { get; init; }

    public required ReactiveDictionary<ShelfConfig, (int Count, int Capacity)> ShelvesFullness { get; init; }

    public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace { get; init; }

    public required ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue { get; init; }

    public required ReactiveDictionary<string, float> PositivePrisonerOrderInfluence { get; init; }

    public required ReactiveCollection<OrderProblemsControllerEntity.AvailableOrderUpgrade> AllAvailableOrderUpgrades { get; init; }

    public required ReactiveTrigger CalculateOrderInfluences { get; init; }

    public ReactiveEvent<int, PrisonLevelEntityBase.XpSource>? AddXpTrigger { get; init; }

    public required ReactiveEvent<string> OnInputBlockerInvoked { get; init; }

    /// <summary>Lifts an input blocker by its identifier (the laundry tutorial lifts the supply one); none in plain tests.</summary>
    public ReactiveEvent<string>? OnInputBlockerDisposed { get; init; }

    public required CustomPrefs Prefs { get; init; }

    public required TimeProvider Time { get; init; }

    public required FrameProvider Frames { get; init; }

    /// <summary>The canvas the shelves' bubbles go under; none in plain tests, and then no bubble shows.</summary>
    public Transform? UICanvas { get; init; }

    /// <summary>The level message pipe of the supply units' completions (the quests count them); none outside a level scope.</summary>
    public Cellblock.Engine.Scopes.Messaging.IPublisher<Supply.SupplyUnitActionCompleteData>? SupplyUnitActionComplete { get; init; }

    /// <summary>The tools and destructibles; without them the rooms' stages build no destructible objects.</summary>
    public OfficeLevelContext? Office { get; init; }
}
