/*
 * Holds content tables that map an enum value to its icon, title, reward format or bonus, and the
 * lookups over them. The tables are filled from JSON and searched through ContentTable. The
 * lookups differ in how they treat a type without an entry: some give a shared base object, some
 * give null, and the bonus lookup gives 0, so a caller has to know which kind it uses.
 */
using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.VisualOptions;
using Newtonsoft.Json;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Economy.Content;

/// <summary>Icons and titles of upgrades: on pay-in points, in level-up results, for visual options and rooms.</summary>
public sealed class UpgradeStagesContent
{
    public sealed class StageInfo
    {
        [AssetKind(AssetKind.Sprite)]
        public AssetReference Icon = AssetReference.Empty;

        public LocalizationKey Tittle;
    }

    public sealed class UpgradeStageVisualData
    {
        [AssetKind(AssetKind.Sprite)]
        public AssetReference IconAsset = AssetReference.Empty;

        public LocalizationKey UpgradeSubjectLocalizationKey;
    }

    public sealed class RoomUpgradeData
    {
        public LocalizationKey RoomUpgradeLocalizationKey;
    }

    public sealed class VisualOptionBonus
    {
        public int PrisonOrderBonus;
    }

    public sealed class OptionCellRewardInfo
    {
        [AssetKind(AssetKind.Sprite)]
        public AssetReference Icon = AssetReference.Empty;

        /// <summary>Format of the reward line, with the amount as {0}.</summary>
        public string TextFormat = string.Empty;
    }

    /// <summary>
    /// Json.NET skips private fields by default; without the attribute this table would stay empty
    /// after loading.
    /// </summary>
    [JsonProperty]
    private List<CustomKeyValuePair<StageType, StageInfo>> _currencyReceiversDatas = new();

    [JsonProperty]
    private List<CustomKeyValuePair<StageType, StageInfo>> _levelResultData = new();

    [JsonProperty]
    private List<CustomKeyValuePair<VisualStageOptionType, UpgradeStageVisualData>> _upgradeStagesVisualDatas = new();

    [JsonProperty]
    private List<CustomKeyValuePair<VisualOptionRoomType, RoomUpgradeData>> _roomUpgradeDatas = new();

    /// <summary>
    /// Public, so it is read from JSON without an attribute.
    /// </summary>
    public List<CustomKeyValuePair<VisualStageOptionType, VisualOptionBonus>> BonusByVisualOption = new();

    /// <summary>
    /// Created up front, so a lookup still has an object to fall back on when the JSON leaves this
    /// field out. The same holds for the two base fields below.
    /// </summary>
    [JsonProperty]
    private StageInfo _baseData = new();

    [JsonProperty]
    private UpgradeStageVisualData _baseStageVisualData = new();

    [JsonProperty]
    private RoomUpgradeData _baseRoomUpgradeData = new();

    /// <summary>Empty anchor the stages controller follows.</summary>
    public AssetReference EmptyTransformToFollow = AssetReference.Empty;

    /// <summary>Bubble over a locked upgradable object.</summary>
    public AssetReference UpgradeLockedBubblePrefabRef = AssetReference.Empty;

    /// <summary>Bubble over a locked interaction.</summary>
    public AssetReference InteractingLockedBubblePrefabRef = AssetReference.Empty;

    [JsonProperty]
    private List<CustomKeyValuePair<UpgradeOptionRewardType, OptionCellRewardInfo>> _optionRewardsVisualInfo = new();

    /// <summary>Icon and title on a pay-in point; the base entry for a stage type without its own.</summary>
    public StageInfo GetCurrencyReceiverDataByType(StageType type) => GetDataByType(type, _baseData, _currencyReceiversDatas);

    /// <summary>Icon and title in the level-up results, or none.</summary>
    public StageInfo? GetLevelResultDataByType(StageType type) => ContentTable.FindOrDefault(_levelResultData, type);

    /// <summary>
    /// Falls back to the base visual data, so a type without its own entry still gets an icon and a
    /// title key.
    /// </summary>
    public UpgradeStageVisualData GetStageVisualDataByType(VisualStageOptionType type) =>
        GetDataByType(type, _baseStageVisualData, _upgradeStagesVisualDatas);

    public RoomUpgradeData GetRoomUpgradeDataByType(VisualOptionRoomType type) => GetDataByType(type, _baseRoomUpgradeData, _roomUpgradeDatas);

    /// <summary>
    /// Has no base entry to fall back on: callers must handle null for a reward type that is not in
    /// the table.
    /// </summary>
    public OptionCellRewardInfo? GetOptionRewardVisualInfo(UpgradeOptionRewardType type) =>
        ContentTable.FindOrDefault(_optionRewardsVisualInfo, type);

    /// <summary>
    /// A missing entry and an entry whose value is null both count as a bonus of 0, so the result
    /// can be added without a check.
    /// </summary>
    public int GetBonusByVisualOption(VisualStageOptionType type) =>
        ContentTable.TryFind(BonusByVisualOption, type, out var bonus) && bonus is not null ? bonus.PrisonOrderBonus : 0;

    /// <summary>
    /// The fallback handed over is the base object itself, shared by the types without an entry.
    /// Treat results as read-only: a change to one would show up for those other types too.
    /// </summary>
    private static TData GetDataByType<TType, TData>(TType type, TData fallback, List<CustomKeyValuePair<TType, TData>> table) =>
        ContentTable.Find(table, type, fallback);
}
