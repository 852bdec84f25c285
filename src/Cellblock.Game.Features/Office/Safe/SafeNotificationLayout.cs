using Cellblock.Framework.Extensions;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Office.Safe;

/// <summary>What the safe's HUD notice shows as it starts: the funding count from the amount before the income, or the full message.</summary>
public readonly record struct SafeNotificationLayout(
    bool IsFull,
    LocalizationKey Header,
    string AmountText,
    float Fill,
    bool IncomeShown,
    string IncomeText,
    float AmountFrom,
    float AmountTo,
    float FillTo)
{
    /// <summary>Full while the last payment added nothing.</summary>
    public static bool IsSafeFull(float income) => income <= 0f;

    /// <summary>The fill before the last income: the amount before it over the capacity.</summary>
    public static float CalculatePreviousProgress(float progress, float amount, float income) =>
        progress <= 0f || amount <= 0f ? 0f : (amount - income) / (amount / progress);

    public static SafeNotificationLayout For(float progress, float amount, float income)
    {
        if (IsSafeFull(income))
        {
            return new SafeNotificationLayout(true, LocalizationKey.safe_notific_full, amount.ToFormatNumber(), progress, false, string.Empty, amount, amount, progress);
        }

        var before = amount - income;
        return new SafeNotificationLayout(
            false,
            LocalizationKey.safe_notific_funding,
            before.ToFormatNumber(),
            CalculatePreviousProgress(progress, amount, income),
            true,
            "+" + income.ToFormatNumber(),
            before,
            amount,
            progress);
    }
}
