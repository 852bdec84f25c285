using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Accumulators;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Rooms.Production;

/// <summary>What the level hands its zones for their production rooms, beside what every zone room gets.</summary>
public sealed class ProductionLevelContext
{
    public required ProductionBundle Bundle { get; init; }

    /// <summary>Free worker places; a prisoner sent to work picks one, announces it and walks there.</summary>
    public required ReactiveCollection<AvailableProductionPlaceInfo> AvailableProductionPlaceInfos { get; init; }
    public required ReactiveEvent<PrisonerStartMoveToOccupiable> OnPrisonerStartMoveToOccupiable { get; init; }
    public required ReactiveEvent<string> OnPrisonerReleasedOccupiable { get; init; }
    public required ReactiveEvent<int, PrisonLevelEntityBase.XpSource> AddXpTrigger { get; init; }
    public required CustomPrefs Prefs { get; init; }
    public required FeedbackServices Feedback { get; init; }
    public required EngineTime Time { get; init; }
    public required Observable<Unit> FrameUpdate { get; init; }
    public required IPublisher<ProductionReceivedResourceEvent> ReceivedResource { get; init; }

    /// <summary>The level's input blockers and timers, for the station tutorial; without them the station plays no tutorial steps.</summary>
    public ProductionTutorialLinks? Tutorial { get; init; }
}
