using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Progression.Order.Problems;

/// <summary>Furniture upgrades of cells and rooms on sale, titled from the order content's table by stage type.</summary>
public sealed class UpgradeRoomProblemEntity : OfferUpgradeProblemEntity
{
    public const string FocusIdentifier = "UpgradeRoomProblem";

    /// <summary>The stage types that are room upgrades; the rooms themselves (shower room, canteen, gym) are not.</summary>
    public static readonly IReadOnlySet<StageType> RoomUpgradeStageTypes = new HashSet<StageType>
    {
        StageType.SecondBed, StageType.CellToilet, StageType.CellTV, StageType.CellTable, StageType.AddSofa,
        StageType.AddCoffee, StageType.AddGames, StageType.AddBars, StageType.AddPrinter, StageType.AddTable,
        StageType.AddShower, StageType.AddCanteenTable, StageType.AddGymExercise,
    };

    private readonly PrisonOrderContent _content;

    public UpgradeRoomProblemEntity(Ctx ctx, PrisonOrderContent content)
        : base(ctx)
    {
        _content = content;
        AddPresentOffers();
    }

    protected override string FocusId => FocusIdentifier;

    protected override bool Passes(OrderProblemsControllerEntity.AvailableOrderUpgrade offer) => RoomUpgradeStageTypes.Contains(offer.StageType);

    protected override (LocalizationKey Title, string? Tag) Describe(OrderProblemsControllerEntity.AvailableOrderUpgrade offer)
    {
        // The start check makes sure every room upgrade the level sells has its entry.
        ContentTable.TryFind(_content.RoomProblemDataByStageType ?? new(), offer.StageType, out var data);
        return (data?.ProblemTitleKey ?? default, data?.AnalyticsTag);
    }
}
