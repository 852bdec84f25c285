using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>A reward cell with its amount and the item's name.</summary>
public sealed class IAPCardRewardCellConsumable : IAPCardRewardCell
{
    public LocalizedText? Description { get; set; }

    public override void SetText()
    {
        if (Description is not null && RewardItem is { } item)
        {
            Description.SetValue(item.FormattedValue + " {0}", new[] { item.Name });
        }
    }
}
