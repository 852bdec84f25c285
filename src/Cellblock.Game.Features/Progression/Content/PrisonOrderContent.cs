using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Progression.Content;

/// <summary>The order meter: range, start, tick, sections, the rewarded bonus, problem titles and the order item.</summary>
public sealed class PrisonOrderContent
{
    public const string RemoteReportPrefix = "Exception parsing order stages config: ";

    /// <summary>Seconds between the meter's updates.</summary>
    public float UpdateOrderTiming;
    public float StartOrder;

    /// <summary>The meter never falls below MaxOrder times this.</summary>
    public float MinOrderPercentFromMax = 0.2f;
    public float MaxOrder;

    /// <summary>Order added while the rewarded-advertisement bonus runs.</summary>
    public float RwAdditionalOrder;

    /// <summary>Seconds one rewarded advertisement adds to the bonus.</summary>
    public int RwBonusDuration = 120;

    /// <summary>Sections in rising percentage; the meter keeps the last one it has reached.</summary>
    public List<CustomKeyValuePair<OrderSectionType, OrderSectionTypeData>> OrderSectionsTypes = new();
    public List<CustomKeyValuePair<StageType, RoomOrderProblemData>>? RoomProblemDataByStageType;

    /// <summary>The item that stands for order in flights and receivers.</summary>
    public InventoryItem OrderRewardItem = null!;
    public AssetReference FlightVfxPrefab = AssetReference.Empty;
    public UpgradeCondition? UnlockCondition;

    /// <summary>
    /// Takes the meter's range, start and bonus, then replaces the sections by the remote ones in text order once
    /// the whole text has been read. A failure keeps the shipped sections.
    /// </summary>
    public void OverrideByRemoteData(string? orderSections, int maxOrder, int startOrder, float rwOrderReward)
    {
        StartOrder = startOrder;
        MaxOrder = maxOrder;
        RwAdditionalOrder = rwOrderReward;
        try
        {
            var remote = RemoteJson.ReadRequired<Dictionary<OrderSectionType, OrderSectionTypeData>>(orderSections);
            var sections = new List<CustomKeyValuePair<OrderSectionType, OrderSectionTypeData>>();
            foreach (var (type, data) in remote)
            {
                sections.Add(new CustomKeyValuePair<OrderSectionType, OrderSectionTypeData>(type, data ?? throw new FormatException($"section {type} is empty")));
            }

            OrderSectionsTypes = sections;
        }
        catch (Exception exception)
        {
            RemoteJson.Report(RemoteReportPrefix, exception);
        }
    }
}
