/*
 * Turns each reward in a list into one balance change notification and one log line, in list
 * order.
 */
using Cellblock.Framework.Logging;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Monetisation.RewardClaim;

/// <summary>Grants a list of rewards through the balance operation, each under the caller's placement.</summary>
public sealed class RewardClaimService
{
    private readonly RewardItemsMultiProperty _rewardItems;

    public RewardClaimService(RewardItemsMultiProperty rewardItems)
    {
        _rewardItems = rewardItems;
    }

    /// <summary>
    /// An empty list does nothing, and an identifier listed twice is notified twice, as entries are
    /// not merged. Each log line is written after its notification returns, so an exception there
    /// leaves that reward unlogged and the rest of the list unprocessed.
    /// </summary>
    public void ClaimRewards(IReadOnlyList<RewardInfo> rewards, string placement)
    {
        foreach (var reward in rewards)
        {
            _rewardItems.ApplyItemChange.Notify(reward.ID, reward.Value, RewardItemsControllerEntity.CreateParams("PLACEMENT", placement));
            CustomLogger.Log(string.Format("Reward granted, item: {0}, value: {1},", reward.ID, reward.Value) + " placement: " + placement);
        }
    }
}
