/*
 * Reports a bought stage to analytics and sends nothing for a free one. Send derives the event's
 * fields from the stage list, with Tag naming the stage type, Choice the picked option and
 * ZoneNumber the zone. It keeps no state; StagesControllerPM.PerformUpgrade calls it while the
 * stage index still names the stage being left.
 */
using Cellblock.Framework.Logging;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.VisualOptions;
using Newtonsoft.Json;
using Cellblock.Game.Core.Analytics;

namespace Cellblock.Game.Economy.Stages;

/// <summary>The analytics event of a bought stage, sent before the level hears of the upgrade.</summary>
internal static class StageUpgradeAnalytics
{
    public static void Send(in StagesControllerEntity.Ctx ctx, int index, Cost fullPrice, string? optionId, ClaimType claimType)
    {
        if (fullPrice.IsZero)
        {
            return;
        }

        var stages = ctx.StagesConfigs;
        // Free stages don't count here: with prices 0, 50, 0, 80, buying index 1 gives 0 and
        // "unlock", and buying index 3 gives 1 and "upgrade".
        var paidStages = 0;
        for (var i = 0; i < index; i++)
        {
            if (!stages[i].UpgradePrice.IsZero)
            {
                paidStages++;
            }
        }

        var extra = new LevelCompletedExtra
        {
            action = paidStages > 0 ? "upgrade" : "unlock",
            type = Tag(ctx, stages[index].StageType),
            choice = Choice(stages, index + 1, optionId, claimType),
        };
        // Raised before the send because the context's current value is serialized in the call
        // below.
        ctx.UpdateAnalyticsContext.Notify();
        ctx.AnalyticsSender?.trackTagEvent(
            StagesControllerPM.LEVEL_COMPLETED_EVENT,
            ctx.ID,
            paidStages,
            ZoneNumber(ctx.ZoneID),
            JsonConvert.SerializeObject(extra),
            AnalyticsContextJson.Serialize(ctx.AnalyticsContext.CurrentValue));
    }

    /// <summary>The value of the last run of decimal digits; 0 when there is none or it does not fit.</summary>
    public static int ZoneNumber(string? zoneId)
    {
        if (string.IsNullOrEmpty(zoneId))
        {
            return 0;
        }

        var end = zoneId.Length - 1;
        while (end >= 0 && !char.IsAsciiDigit(zoneId[end]))
        {
            end--;
        }

        var start = end;
        while (start > 0 && char.IsAsciiDigit(zoneId[start - 1]))
        {
            start--;
        }

        // Without a digit, end is -1 and the test stops before the slice. "zone12b" gives 12 and
        // "z1_07" gives 7.
        return end >= 0 && int.TryParse(zoneId.AsSpan(start, end - start + 1), out var number) ? number : 0;
    }

    private static string Tag(in StagesControllerEntity.Ctx ctx, StageType type)
    {
        foreach (var pair in ctx.RoomsContent.AnalyticsTagsByStageType)
        {
            if (pair.Key == type)
            {
                return pair.Value;
            }
        }

        AnalyticsErrorSender.SendAnalyticsError("No analytics upgrade tag for stage type: " + type);
        return string.Empty;
    }

    private static string Choice(BaseStageConfig[] stages, int next, string? optionId, ClaimType claimType)
    {
        if (optionId is null || next >= stages.Length)
        {
            return string.Empty;
        }

        // The options belong to the stage being entered, not the one paid for. Positions count
        // from 1, so the second option's text starts with "2_".
        var options = stages[next].OptionConfigs;
        for (var i = 0; i < options.Length; i++)
        {
            if (options[i].ID == optionId)
            {
                return (i + 1) + "_" + claimType.ToString().ToLowerInvariant();
            }
        }

        return string.Empty;
    }
}
