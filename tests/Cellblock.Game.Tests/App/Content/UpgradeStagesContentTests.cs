/*
 * Checks which lookups of UpgradeStagesContent fall back to a base entry and which report a miss
 * to the caller. All tests read one small JSON record in which most tables have a single pair, and
 * each theory asks for a type that is present and one that is not. Where a base entry exists the
 * miss returns it; the other lookups give null or zero.
 */
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Economy.Content;

namespace Cellblock.Game.Tests.App.Content;

public sealed class UpgradeStagesContentTests
{
    /// <summary>
    /// AddCell is listed twice among the currency receivers, so the expected icon cell_first shows
    /// that the first pair wins. The three base entries carry icons or keys found nowhere else in
    /// the record, which makes a fallback recognisable.
    /// </summary>
    private readonly UpgradeStagesContent _content = ContentJson.Deserialize<UpgradeStagesContent>("""
        {
          "_currencyReceiversDatas": [ { "Key": "AddCell", "Value": { "Icon": "cell_first" } }, { "Key": "AddCell", "Value": { "Icon": "cell_second" } } ],
          "_levelResultData": [ { "Key": "AddZone", "Value": { "Icon": "zone" } } ],
          "_upgradeStagesVisualDatas": [ { "Key": "CellTV1", "Value": { "IconAsset": "tv" } } ],
          "_roomUpgradeDatas": [ { "Key": "Cell", "Value": { "RoomUpgradeLocalizationKey": "cell_upgrade_head" } } ],
          "BonusByVisualOption": [ { "Key": "GuardsSofa1", "Value": { "PrisonOrderBonus": 3 } } ],
          "_baseData": { "Icon": "base" },
          "_baseStageVisualData": { "IconAsset": "base_visual" },
          "_baseRoomUpgradeData": { "RoomUpgradeLocalizationKey": "upgrade_upgrade" },
          "_optionRewardsVisualInfo": [ { "Key": "Xp", "Value": { "Icon": "xp", "TextFormat": "+{0}" } } ]
        }
        """);

    [Theory]
    [InlineData(StageType.AddCell, "cell_first")]
    [InlineData(StageType.AddGym, "base")]
    public void PayInPointDataFallsBackToTheBaseEntry(StageType type, string icon) =>
        Assert.Equal(icon, _content.GetCurrencyReceiverDataByType(type).Icon.Key);

    /// <summary>
    /// AddCell has a currency receiver but no level result. The null shows that this lookup neither
    /// borrows from the other table nor uses the base entry, so callers must handle null.
    /// </summary>
    [Theory]
    [InlineData(StageType.AddZone, "zone")]
    [InlineData(StageType.AddCell, null)]
    public void LevelResultDataHasNoFallback(StageType type, string? icon) =>
        Assert.Equal(icon, _content.GetLevelResultDataByType(type)?.Icon.Key);

    /// <summary>
    /// Base has no pair of its own in the table; it reaches base_visual by the same fallback as any
    /// unlisted option.
    /// </summary>
    [Theory]
    [InlineData(VisualStageOptionType.CellTV1, "tv")]
    [InlineData(VisualStageOptionType.Base, "base_visual")]
    public void VisualOptionDataFallsBackToTheBaseEntry(VisualStageOptionType type, string icon) =>
        Assert.Equal(icon, _content.GetStageVisualDataByType(type).IconAsset.Key);

    [Theory]
    [InlineData(VisualOptionRoomType.Cell, "cell_upgrade_head")]
    [InlineData(VisualOptionRoomType.GuardsRoom, "upgrade_upgrade")]
    public void RoomDataFallsBackToTheBaseEntry(VisualOptionRoomType type, string key) =>
        Assert.Equal(key, _content.GetRoomUpgradeDataByType(type).RoomUpgradeLocalizationKey.ToString());

    /// <summary>
    /// Order has no line in the table and gives null, not a blank line, so a caller can leave it
    /// out.
    /// </summary>
    [Theory]
    [InlineData(UpgradeOptionRewardType.Xp, "xp")]
    [InlineData(UpgradeOptionRewardType.Order, null)]
    public void OptionRewardLineHasNoFallback(UpgradeOptionRewardType type, string? icon) =>
        Assert.Equal(icon, _content.GetOptionRewardVisualInfo(type)?.Icon.Key);

    /// <summary>
    /// An option without a pair gives a bonus of 0, which leaves a sum unchanged.
    /// </summary>
    [Theory]
    [InlineData(VisualStageOptionType.GuardsSofa1, 3)]
    [InlineData(VisualStageOptionType.CellWC1, 0)]
    public void OrderBonusOfAVisualOption(VisualStageOptionType type, int bonus) => Assert.Equal(bonus, _content.GetBonusByVisualOption(type));
}
