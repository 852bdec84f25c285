using System.Globalization;
using Cellblock.Framework.Extensions;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>
/// The guards UI's rules over the guards, the balances and the content: who can be upgraded, in what order the
/// popup lists the guards, what the upgrade panel shows, and the order the guards give. A missing balance entry is
/// never enough.
/// </summary>
public static class GuardsRules
{
    public const string OrderKeyPart = "Guarder";
    public const string RoomKeyPart = "Room";

    /// <summary>Level <paramref name="level"/> has a next upgrade and the balance covers its price.</summary>
    public static bool CanUpgrade(GuardersContent content, IReadOnlyDictionary<string, int> balance, int level)
    {
        var prices = content.GuardsUpgradePrices;
        if (level < 0 || level >= prices.Count || prices[level] is not { } price)
        {
            return false;
        }

        var item = price.Item?.InventoryItemID ?? string.Empty;
        return balance.TryGetValue(item, out var amount) && amount >= price.Value;
    }

    /// <summary>Some guard's next upgrade is affordable (the guards room's condition is not asked).</summary>
    public static bool AnyUpgradeAvailable(IReadOnlyList<ActiveGuarderInfo> guards, GuardersContent content, IReadOnlyDictionary<string, int> balance)
    {
        for (var i = 0; i < guards.Count; i++)
        {
            if (CanUpgrade(content, balance, guards[i].Level))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The popup's order of guard ids: by level ascending (ties keep the guards' order), the affordable ones first,
    /// each group keeping that order. Written into <paramref name="result"/>.
    /// </summary>
    public static void GuardOrder(IReadOnlyList<ActiveGuarderInfo> guards, GuardersContent content, IReadOnlyDictionary<string, int> balance, List<string> result)
    {
        result.Clear();

        // A stable insertion: each guard goes after every one listed before it whose key is not greater.
        for (var i = 0; i < guards.Count; i++)
        {
            var key = SortKey(content, balance, guards[i].Level);
            var at = result.Count;
            while (at > 0 && SortKey(content, balance, LevelOf(guards, result[at - 1]) ?? 0).CompareTo(key) > 0)
            {
                at--;
            }

            result.Insert(at, guards[i].ID);
        }
    }

    private static (int Group, int Level) SortKey(GuardersContent content, IReadOnlyDictionary<string, int> balance, int level) =>
        (CanUpgrade(content, balance, level) ? 0 : 1, level);

    /// <summary>The level of the first guard with <paramref name="id"/>, if it is hired.</summary>
    public static int? LevelOf(IReadOnlyList<ActiveGuarderInfo> guards, string? id)
    {
        for (var i = 0; i < guards.Count; i++)
        {
            if (string.Equals(guards[i].ID, id, StringComparison.Ordinal))
            {
                return guards[i].Level;
            }
        }

        return null;
    }

    /// <summary>The panel's state for a guard at <paramref name="level"/> with the guards room at <paramref name="roomLevel"/>.</summary>
    public static GuardsPopupStatsView.ViewState StateFor(GuardersContent content, int level, int roomLevel)
    {
        var atMaximum = level >= content.GuardsUpgradePrices.Count;
        if (atMaximum)
        {
            return GuardsPopupStatsView.ViewState.MaxLevel;
        }

        var conditions = content.GuardsUpgradeRoomLevelCondition;
        return level >= 0 && level < conditions.Count && roomLevel < conditions[level]
            ? GuardsPopupStatsView.ViewState.UpgradeLocked
            : GuardsPopupStatsView.ViewState.Upgrade;
    }

    /// <summary>The order per minute that the guards give: keys holding "Guarder" and not "Room", rounded one by one.</summary>
    public static int TotalOrder(IReadOnlyDictionary<string, float> influences)
    {
        var total = 0;
        foreach (var (key, value) in influences)
        {
            if (key.Contains(OrderKeyPart, StringComparison.Ordinal) && !key.Contains(RoomKeyPart, StringComparison.Ordinal))
            {
                total += TimeHelper.ToMinutes(value);
            }
        }

        return total;
    }

    /// <summary>One guard's order per minute at <paramref name="level"/>, as the popup writes it.</summary>
    public static string OrderText(GuardersContent content, int level) =>
        ((float)TimeHelper.ToMinutes(content.GetOrderInfluenceByLevel(level))).ToFormatNumber();

    /// <summary>"n/m", the count in red once the cap is reached.</summary>
    public static string CountText(int count, int cap) =>
        string.Format(CultureInfo.InvariantCulture, count < cap ? "{0}/{1}" : "<color=#FF0000>{0}</color>/{1}", count, cap);

    /// <summary>The analytics' "n_m".</summary>
    public static string CountParameter(int count, int cap) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", count, cap);
}
