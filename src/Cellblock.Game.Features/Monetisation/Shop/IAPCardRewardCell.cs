using Cellblock.Engine.Core;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>One reward of a banner card: its icon (and, for consumables, a text).</summary>
public class IAPCardRewardCell : Component
{
    public BaseIconSwitcher? Icon { get; set; }

    public RewardItem? RewardItem { get; private set; }

    public void Initialize(RewardItem rewardItem)
    {
        RewardItem = rewardItem;
        Icon?.SetIcon(rewardItem.Icon);
        SetText();
    }

    public virtual void SetText()
    {
    }

    public void Deinitialize() => Icon?.ReleaseIcon();
}
