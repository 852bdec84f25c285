using Cellblock.Framework.Assets;

namespace Cellblock.Game.App.Content;

/// <summary>The root of the shipped content records.</summary>
public sealed class ContentProvider : DataAsset
{
    public PlayerContent Player { get; set; } = new();

    public RoomsContent Rooms { get; set; } = new();

    public CurrencyContent CurrencyContent { get; set; } = new();

    public RewardItemsContent RewardItems { get; set; } = new();

    public TutorialContent TutorialContent { get; set; } = new();

    public UpgradeStagesContent UpgradeStagesContent { get; set; } = new();
}
