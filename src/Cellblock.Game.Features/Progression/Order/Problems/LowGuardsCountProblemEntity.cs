/*
 * Feeds the base class's offer handling with a filter for guard-hire offers, so each such offer
 * becomes one upgrade problem with a shared title and tag.
 */
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Progression.Order.Problems;

/// <summary>Guards to hire; its records carry the hire stage type, which the order tutorial looks for.</summary>
public sealed class LowGuardsCountProblemEntity : OfferUpgradeProblemEntity
{
    public const string FocusIdentifier = "LowGuardsCountProblem";
    public const string AnalyticsTag = "buy_guard";

    private readonly LocalizationKey _title;

    public LowGuardsCountProblemEntity(Ctx ctx, LocalizationKey title)
        : base(ctx)
    {
        _title = title;
        // Must stay after the assignment above, since it reaches Describe, which reads _title, for
        // offers already on sale.
        AddPresentOffers();
    }

    protected override string FocusId => FocusIdentifier;

    /// <summary>
    /// Overrides the base's default value, so a search by stage type can find these records.
    /// </summary>
    protected override StageType RecordStageType => StageType.AddGuarder;

    protected override bool Passes(OrderProblemsControllerEntity.AvailableOrderUpgrade offer) => offer.StageType == StageType.AddGuarder;

    protected override (LocalizationKey Title, string? Tag) Describe(OrderProblemsControllerEntity.AvailableOrderUpgrade offer) => (_title, AnalyticsTag);
}
