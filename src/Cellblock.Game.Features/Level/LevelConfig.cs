using System.Numerics;
using Cellblock.Framework.Logging;
using Cellblock.Game.App.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level.Environment;
using Newtonsoft.Json;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Level;

/// <summary>
/// The configuration of one prison level, built by the level-authoring tools from a level scene and only read by
/// the running game (apart from the remote override at start).
/// </summary>
public sealed class LevelConfig
{
    /// <summary>Guidance targets of one object.</summary>
    public sealed class NavigationPositions
    {
        public Vector3 Position;
        public Vector3 CurrencyReceiverPosition;
        public Vector3 ActionPointPosition;

        public NavigationPositions()
        {
        }

        public NavigationPositions(Vector3 position, Vector3 currencyReceiverPosition, Vector3 actionPointPosition)
        {
            Position = position;
            CurrencyReceiverPosition = currencyReceiverPosition;
            ActionPointPosition = actionPointPosition;
        }
    }

    public const string NavigationLogTag = "realtimeNavigation";

    public string PrisonID = string.Empty;
    public ZoneConfig[] Zones = Array.Empty<ZoneConfig>();

    /// <summary>Experience needed for each prison level.</summary>
    public int[] UpgradeRequiredXP = Array.Empty<int>();

    /// <summary>Prison level to the amount of the level currency granted on reaching it.</summary>
    public List<CustomKeyValuePair<int, int>> LevelReachReward = new();
    public LevelEnvironmentConfig? LevelEnvironmentConfig;
    public string[] NavigationMeshScenes = Array.Empty<string>();

    /// <summary>Back reference to the content root; linked when the level is loaded, never written.</summary>
    [JsonIgnore]
    public IInventoryItemResolver? ContentProvider;
    public InventoryItem? LevelCurrency;
    public List<CustomKeyValuePair<string, NavigationPositions>> NavigationPositionsByID = new();

    /// <summary>The level currency granted on reaching a prison level (0 when the table has no entry).</summary>
    public Price GetRewardDataByLevel(int level)
    {
        var amount = 0;
        foreach (var pair in LevelReachReward)
        {
            if (pair.Key == level)
            {
                amount = pair.Value;
                break;
            }
        }

        return new Price(LevelCurrency?.InventoryItemID ?? string.Empty, amount);
    }

    /// <summary>The first entry under the identifier; three zero vectors (and an error line) when there is none.</summary>
    public NavigationPositions GetNavigationPositionByID(string id)
    {
        foreach (var pair in NavigationPositionsByID)
        {
            if (string.Equals(pair.Key, id, StringComparison.Ordinal))
            {
                return pair.Value;
            }
        }

        CustomLogger.LogError("Cannot find navigation position for " + id, NavigationLogTag);
        return new NavigationPositions();
    }

    /// <summary>Appends an entry; earlier entries under the same identifier win lookups. Authoring only.</summary>
    public void AddNavigationPosition(string id, Vector3 position, Vector3 currencyReceiverPosition, Vector3 actionPointPosition) =>
        NavigationPositionsByID.Add(new CustomKeyValuePair<string, NavigationPositions>(id, new NavigationPositions(position, currencyReceiverPosition, actionPointPosition)));
}
