using Cellblock.Engine.Assets;
using Cellblock.Framework.Extensions;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Core.Content;

/// <summary>A reward ready for display.</summary>
public sealed class RewardItem
{
    /// <summary>What a reward shows; keys of 0 fall back to the literal texts.</summary>
    public struct RewardItemData
    {
        public RewardInfo Info;
        public RewardItemType RewardType;
        public AssetReference? Icon;
        public LocalizationKey NameKey;
        public string? Name;
        public LocalizationKey DescriptionKey;
        public string? Description;

        /// <summary>A format with one placeholder {0} for the amount; empty for the plain amount.</summary>
        public string? NumberFormat;
    }

    public RewardItem(RewardItemData data)
    {
        Data = data;
    }

    public RewardItemData Data { get; }

    public string ID => Data.Info.ID;

    public int Value => Data.Info.Value;

    public RewardItemType RewardType => Data.RewardType;

    public AssetReference? Icon => Data.Icon;

    public string Name => Data.NameKey != LocalizationKey.None ? LocalizedText.GetLocalizedText(Data.NameKey) : Data.Name ?? string.Empty;

    public string Description =>
        Data.DescriptionKey != LocalizationKey.None ? LocalizedText.GetLocalizedText(Data.DescriptionKey) : Data.Description ?? string.Empty;

    public string FormattedValue
    {
        get
        {
            var amount = Value.ToFormatNumber();
            return string.IsNullOrEmpty(Data.NumberFormat) ? amount : string.Format(Data.NumberFormat, amount);
        }
    }
}
