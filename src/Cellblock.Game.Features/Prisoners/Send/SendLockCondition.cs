using System.Globalization;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>
/// Why a destination is locked: the first stage with a price decides; a prison level it needs and the prison lacks
/// names that level, anything else asks to build it first.
/// </summary>
public static class SendLockCondition
{
    public static string Text(IEnumerable<BaseStageConfig> stages, int currentPrisonLevel)
    {
        foreach (var stage in stages)
        {
            if (stage.UpgradePrice.IsZero)
            {
                continue;
            }

            if (stage.UpgradeCondition.UpgradeType == UpgradeCondition.Type.PrisonLevel && currentPrisonLevel < stage.UpgradeCondition.Level)
            {
                return LocalizedText.GetLocalizedText(LocalizationKey.popup_send_lock_desc, stage.UpgradeCondition.Level.ToString(CultureInfo.InvariantCulture));
            }

            break;
        }

        return LocalizedText.GetLocalizedText(LocalizationKey.popup_send_build);
    }

    /// <summary>"+" and the number for gains, the number with its sign for losses.</summary>
    public static string RewardText(int value) =>
        value >= 0 ? "+" + Cellblock.Framework.Extensions.IntExtends.ToFormatNumber(value) : Cellblock.Framework.Extensions.IntExtends.ToFormatNumber(value);
}
