using Cellblock.Engine.Reactive;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Rooms.Production;

namespace Cellblock.Game.Tutorials.Production;

/// <summary>What the production tutorial reads of the prisoners and the stations; the shell fills it when the production step runs.</summary>
public sealed class ProductionTutorialStepLinks
{
    public required IReadOnlyReactiveCollection<ActivePrisonerData> ActivePrisoners { get; init; }

    public required IReadOnlyReactiveDictionary<string, PrisonerStateBlockersMultiProperty> PrisonersStateBlockers { get; init; }

    public required ProductionStationsStateMultiProperty ProductionStationsStateMultiProperty { get; init; }
}
