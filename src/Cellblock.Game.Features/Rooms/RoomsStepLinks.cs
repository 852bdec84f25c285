/*
 * Carries other features' shared state into RoomsLevelStep.Rooms, which copies the references into
 * the rooms' level context. All members are required, so leaving one out fails at compile time.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level;
using Cellblock.Game.Office;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Rooms;

/// <summary>What the rooms step needs of the other features' shared state; the shell fills it when the step runs.</summary>
public sealed class RoomsStepLinks
{
    public required PrisonersInfoMultiProperty Prisoners { get; init; }

    public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace { get; init; }

    public required ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> AvailableQueuePlaceInfoInsideQueue { get; init; }

    public required ReactiveDictionary<string, float> PositivePrisonerOrderInfluence { get; init; }

    public required ReactiveCollection<OrderProblemsControllerEntity.AvailableOrderUpgrade> AllAvailableOrderUpgrades { get; init; }

    public required ReactiveTrigger CalculateOrderInfluences { get; init; }

    /// <summary>
    /// Required here although the level context allows null, so a context made by the step is
    /// expected to award experience.
    /// </summary>
    public required ReactiveEvent<int, PrisonLevelEntityBase.XpSource> AddXpTrigger { get; init; }

    /// <summary>
    /// The step takes only the blocker-invoked and blocker-disposed events from this bundle; the
    /// rooms never receive the bundle itself.
    /// </summary>
    public required InputBundle Input { get; init; }

    public required OfficeLevelContext Office { get; init; }
}
