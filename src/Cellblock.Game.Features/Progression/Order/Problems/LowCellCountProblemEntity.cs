/*
 * Gives every add-cell offer that reaches the base class the same title and analytics tag, by
 * supplying the filter, the description and the camera focus identifier its offer handling calls.
 */
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Progression.Order.Problems;

/// <summary>New cells on sale.</summary>
public sealed class LowCellCountProblemEntity : OfferUpgradeProblemEntity
{
    public const string FocusIdentifier = "LowCellsCountProblem";
    public const string AnalyticsTag = "build_cell";

    private readonly LocalizationKey _title;

    public LowCellCountProblemEntity(Ctx ctx, LocalizationKey title)
        : base(ctx)
    {
        _title = title;
        // Describe reads _title, so this must follow the assignment; a record made earlier would
        // carry a default title.
        AddPresentOffers();
    }

    protected override string FocusId => FocusIdentifier;

    protected override bool Passes(OrderProblemsControllerEntity.AvailableOrderUpgrade offer) => offer.StageType == StageType.AddCell;

    protected override (LocalizationKey Title, string? Tag) Describe(OrderProblemsControllerEntity.AvailableOrderUpgrade offer) => (_title, AnalyticsTag);
}
