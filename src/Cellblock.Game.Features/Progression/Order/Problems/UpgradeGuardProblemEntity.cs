/*
 * Keeps at most one upgrade record that tells the player a guard upgrade can be paid for. Guard
 * additions and balance changes each rerun the same pass: BestAffordableGain picks the gain from
 * the guards' levels, the price list and the balances, and UpdateProblemStatus brings the record
 * in line with it. The record sits in a list shared with other problem sources, so it is found by
 * its fixed identifier. Its go trigger opens the guards UI rather than moving the camera.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using R3;

namespace Cellblock.Game.Progression.Order.Problems;

/// <summary>
/// One record while some hired guard's next level is affordable: the guard whose next level brings the least order
/// (the earliest on a tie), with that level's influence as the gain. Every balance change re-evaluates it.
/// </summary>
public sealed class UpgradeGuardProblemEntity : BaseDisposable
{
    public const string ProblemId = "Upgrade_Guard_Problem";

    private readonly Ctx _ctx;
    private readonly ReactiveEvent<string> _goToProblemTrigger = new();

    public UpgradeGuardProblemEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_goToProblemTrigger);
        AddDisposable(_goToProblemTrigger.SubscribeWithSkip(_ => ctx.OnShowGuardsUICall.Notify(string.Empty, false)));
        AddDisposable(ctx.GuardersInfos.ObserveAdd().Subscribe(this, static (_, entity) => entity.UpdateProblemStatus()));
        AddDisposable(ctx.ItemsBalance.ObserveReplace().Subscribe(this, static (_, entity) => entity.UpdateProblemStatus()));
        AddDisposable(ctx.ItemsBalance.ObserveCountChanged().Subscribe(this, static (_, entity) => entity.UpdateProblemStatus()));
        // Covers guards and balances that were there before the subscriptions.
        UpdateProblemStatus();
    }

    /// <summary>The smallest next-level influence among affordable upgrades, or none.</summary>
    public static float? BestAffordableGain(IEnumerable<ActiveGuarderInfo> guards, GuardersContent content, IReadOnlyDictionary<string, int> balances)
    {
        var best = float.MaxValue;
        var chosen = false;
        var prices = content.GuardsUpgradePrices;
        foreach (var guard in guards)
        {
            var level = guard.Level;
            // The current level indexes the price of the next one: a guard at level 2 pays
            // prices[2] to reach level 3. A level outside the list or an empty price entry means
            // there is no upgrade to offer, so the guard is skipped.
            if (level < 0 || level >= prices.Count || prices[level] is not { } price)
            {
                continue;
            }

            // A price without an item, or an item with no balance entry, is compared with 0, so
            // only a price of zero or less passes then.
            var balance = price.Item is { } item && balances.TryGetValue(item.InventoryItemID, out var amount) ? amount : 0;
            if (price.Value > balance)
            {
                continue;
            }

            var gain = content.GetOrderInfluenceByLevel(level + 1);
            // Strictly less, so the earlier guard wins a tie: gains of 3, 2 and 2 choose the
            // second guard.
            if (gain < best)
            {
                best = gain;
                chosen = true;
            }
        }

        return chosen ? best : null;
    }

    public void UpdateProblemStatus()
    {
        var best = BestAffordableGain(_ctx.GuardersInfos, _ctx.GuardersContent, _ctx.ItemsBalance);
        var problems = _ctx.AllUpgradeOrderProblems;
        var index = IndexOfRecord();
        // The record is dropped when nothing is affordable or its gain is out of date. A balance
        // change that leaves the best gain the same does not touch the list, so its observers see
        // no needless removal and addition.
        if (index >= 0 && (best is null || problems[index].AdditionalOrderValue != best.Value))
        {
            problems.RemoveAt(index);
            // Marks the record as gone, so the block below adds its replacement in the same pass.
            index = -1;
        }

        if (best is { } gain && index < 0)
        {
            problems.Add(new UpgradeOrderProblemsData
            {
                GoToProblemTrigger = _goToProblemTrigger,
                TittleText = _ctx.GuardersContent.UpgradeGuardsProblemKey,
                AdditionalOrderValue = gain,
                ID = ProblemId,
            });
        }
    }

    /// <summary>
    /// Searched anew on each pass, because additions and removals by other sources can shift the
    /// record's position.
    /// </summary>
    private int IndexOfRecord()
    {
        var problems = _ctx.AllUpgradeOrderProblems;
        for (var i = 0; i < problems.Count; i++)
        {
            if (problems[i].ID == ProblemId)
            {
                return i;
            }
        }

        return -1;
    }

    public struct Ctx
    {
        public required ReactiveCollection<ActiveGuarderInfo> GuardersInfos;
        public required ReactiveDictionary<string, int> ItemsBalance;
        public required ReactiveCollection<UpgradeOrderProblemsData> AllUpgradeOrderProblems;
        public required ReactiveEvent<string, bool> OnShowGuardsUICall;
        public required GuardersContent GuardersContent;
    }
}
