using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Progression.Order;

/// <summary>What a problem row shows and where its go button leads. Records are replaced, never edited.</summary>
public abstract class OrderProblemUIBaseData
{
    /// <summary>The source's go-to event; the row notifies it with <see cref="ID"/>.</summary>
    public required ReactiveEvent<string> GoToProblemTrigger { get; init; }

    public LocalizationKey TittleText { get; init; }

    /// <summary>Order per tick the upgrade would add; 0 for situation problems.</summary>
    public float AdditionalOrderValue { get; init; }

    /// <summary>The upgradable, shelf or station concerned; none for low satisfaction.</summary>
    public string? ID { get; init; }

    /// <summary>Set only by the hire-a-guard source.</summary>
    public StageType StageType { get; init; }

    /// <summary>Sent with the row's tap analytics; none for the guard level-up.</summary>
    public string? AnalyticsTag { get; init; }
}
