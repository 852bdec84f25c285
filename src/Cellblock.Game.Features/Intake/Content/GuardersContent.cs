using Cellblock.Engine.Assets;
using Cellblock.Framework.Logging;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Intake.Content;

/// <summary>Guards: looks by level, speeds, order influence, upgrade prices and conditions, the guards room's order.</summary>
public sealed class GuardersContent
{
    public const string RemoteReportPrefix = "Exception deserializing guards config: ";

    /// <summary>The remote form of one guard level.</summary>
    public sealed class GuardsUpgradeInfo
    {
        public int Level;
        public float Order;
        [RemoteMinimum(0)]
        public int Price;
        [RemoteMinimum(0)]
        public int GuardRoomLevelCondition;
    }

    /// <summary>Key of the guards room in the remote order table.</summary>
    public string ConfigsKey = string.Empty;

    /// <summary>Guard looks by level; element 0 is the base look.</summary>
    public GuarderSkinData[] GuardersSkins = Array.Empty<GuarderSkinData>();
    public float InitialSpeed;

    /// <summary>Speed at which the walk animation plays at rate 1.</summary>
    public float MaxUpgradeSpeed;
    public List<CustomKeyValuePair<int, float>> GuardOrderInfluenceByLevel = new();
    public List<RoomOrderData> GuardersRoomOrderData = new();

    /// <summary>Price of each guard upgrade in level order; its length bounds the levels that can be bought.</summary>
    public List<PriceContainer> GuardsUpgradePrices = new();

    /// <summary>Guards-room stage required for each guard upgrade.</summary>
    public List<int> GuardsUpgradeRoomLevelCondition = new();

    /// <summary>Bounds in seconds of the random delay before a guard's next idle animation.</summary>
    public float AnimationUpdateMinTime;
    public float AnimationUpdateMaxTime;
    public LocalizationKey UpgradeGuardsProblemKey;
    public LocalizationKey BuyGuardsProblemKey;

    public int LevelsCount => GuardOrderInfluenceByLevel.Count;

    /// <summary>The base look, replaced by every later entry whose level is reached; the last such entry wins.</summary>
    public AssetReference GetGuarderPrefabRefByLevel(int level) => SkinByLevel(level)?.PrefabRef ?? AssetReference.Empty;

    public AssetReference GetGuarderPhotoRefByLevel(int level) => SkinByLevel(level)?.Photo ?? AssetReference.Empty;

    /// <summary>The influence of the first pair for the level; 0 and a report without one.</summary>
    public float GetOrderInfluenceByLevel(int level)
    {
        if (ContentTable.TryFind(GuardOrderInfluenceByLevel, level, out var influence))
        {
            return influence;
        }

        AnalyticsErrorSender.SendAnalyticsError("Have no order influence for " + level + " guard level");
        return 0f;
    }

    /// <summary>
    /// Takes the guards room's remote order list, then rebuilds the three guard tables from the remote text once it
    /// has been read: a level L is stored under L − 1, and only positive prices make a price entry.
    /// </summary>
    public void OverrideByRemoteData(IReadOnlyDictionary<string, List<RoomOrderData>>? roomsOrderSettings, string? guardsSettings, InventoryItem? levelCurrency)
    {
        if (RemoteTables.TryTake(roomsOrderSettings, ConfigsKey, out var order))
        {
            GuardersRoomOrderData = order;
        }

        try
        {
            var infos = RemoteJson.ReadRequired<GuardsUpgradeInfo[]>(guardsSettings);
            var influence = new List<CustomKeyValuePair<int, float>>();
            var conditions = new List<int>();
            var prices = new List<PriceContainer>();
            foreach (var info in infos)
            {
                if (info is null)
                {
                    throw new FormatException("the guards settings hold an empty entry");
                }

                influence.Add(new CustomKeyValuePair<int, float>(info.Level - 1, info.Order));
                conditions.Add(info.GuardRoomLevelCondition);
                if (info.Price > 0)
                {
                    prices.Add(new PriceContainer(levelCurrency, info.Price));
                }
            }

            GuardOrderInfluenceByLevel = influence;
            GuardsUpgradeRoomLevelCondition = conditions;
            GuardsUpgradePrices = prices;
        }
        catch (Exception exception)
        {
            RemoteJson.Report(RemoteReportPrefix, exception);
        }
    }

    private GuarderSkinData? SkinByLevel(int level)
    {
        if (GuardersSkins.Length == 0)
        {
            return null;
        }

        var skin = GuardersSkins[0];
        for (var i = 1; i < GuardersSkins.Length; i++)
        {
            if (GuardersSkins[i] is { } candidate && candidate.SkinUpdateLevel <= level)
            {
                skin = candidate;
            }
        }

        return skin;
    }
}
