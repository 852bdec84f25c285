using System.Globalization;
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Rooms.Content;

/// <summary>Views of rooms and stations, the cells' order and experience tables, analytics tags and problem titles.</summary>
public sealed class RoomsContent
{
    public const string RemoteReportPrefix = "Exception deserializing rooms config: ";

    /// <summary>Key of the cells in the remote order and experience tables.</summary>
    public string ConfigsKey = string.Empty;
    public AssetReference CellPrefabRef = AssetReference.Empty;
    public AssetReference NeedsRoomPrefabRef = AssetReference.Empty;
    public AssetReference RegistrationRoomPrefabRef = AssetReference.Empty;

    /// <summary>Pay-in point view of every upgradable object.</summary>
    public AssetReference CurrencyReceiverRef = AssetReference.Empty;
    public AssetReference ItemReceiverRef = AssetReference.Empty;
    public AssetReference GuarderRoomPrefabRef = AssetReference.Empty;
    public AssetReference CleanerStationPrefabRef = AssetReference.Empty;
    public AssetReference GuarderStationPrefabRef = AssetReference.Empty;
    public AssetReference ProductionRoomPrefabRef = AssetReference.Empty;
    public AssetReference OfficeRoomPrefabRef = AssetReference.Empty;
    public AssetReference DestructibleObjectPrefabRef = AssetReference.Empty;
    public AssetReference DestructibleObjectTooltipsPrefabRef = AssetReference.Empty;
    public List<RoomOrderData> CellOrderData = new();
    public List<int> CellXpData = new();

    /// <summary>The stage after which repeated cell cleaning is shown.</summary>
    public UpgradeCondition CellRepeatClenUnlockCondition = new();

    /// <summary>Set by the remote override; not read by the game.</summary>
    public Vector2 CleaningSpawnTimeRange;

    /// <summary>Analytics tag of an upgrade, also the pay-in point's placement.</summary>
    public List<CustomKeyValuePair<StageType, string>> AnalyticsTagsByStageType = new();
    public LocalizationKey GuarderRoomProblemKey;
    public LocalizationKey CellBuyProblemKey;
    public LocalizationKey CellUpgradeProblemKey;

    /// <summary>Not read by the game.</summary>
    public AssetReference? LaundryPrefabRef;

    /// <summary>Not read by the game.</summary>
    public AssetReference? SpecialRoomInfoPanelRef;

    /// <summary>Not read by the game.</summary>
    public AssetReference? LoaderStationPrefabRef;

    /// <summary>Not read by the game.</summary>
    public LocalizationKey ShowerProblemKey;

    /// <summary>Not read by the game.</summary>
    public LocalizationKey CanteenProblemKey;

    /// <summary>Not read by the game.</summary>
    public LocalizationKey GymProblemKey;

    /// <summary>
    /// Takes the cells' remote order and experience lists, then the cleaning time range. A failure is reported;
    /// what was taken before it stays.
    /// </summary>
    public void OverrideByRemoteData(
        IReadOnlyDictionary<string, List<RoomOrderData>>? roomsOrderSettings,
        IReadOnlyDictionary<string, List<int>>? roomsXp,
        string? cellCleanTimeRange)
    {
        try
        {
            if (RemoteTables.TryTake(roomsOrderSettings, ConfigsKey, out var order))
            {
                CellOrderData = order;
            }

            if (RemoteTables.TryTake(roomsXp, ConfigsKey, out var xp))
            {
                CellXpData = xp;
            }

            CleaningSpawnTimeRange = ParseTimeRange(cellCleanTimeRange);
        }
        catch (Exception exception)
        {
            RemoteJson.Report(RemoteReportPrefix, exception);
        }
    }

    /// <summary>
    /// "a-b": split at every "-", the first two parts read as decimal numbers. The remote side writes them with a
    /// point, so they are read with the invariant culture whatever the device's number format.
    /// </summary>
    public static Vector2 ParseTimeRange(string? text)
    {
        if (text is null)
        {
            throw new FormatException("the cleaning time range is absent");
        }

        var parts = text.Split('-');
        if (parts.Length < 2)
        {
            throw new FormatException($"the cleaning time range '{text}' has no second number");
        }

        var range = new Vector2(ParseNumber(parts[0], text), ParseNumber(parts[1], text));
        if (!float.IsFinite(range.X) || !float.IsFinite(range.Y) || range.X < 0f)
        {
            throw new FormatException($"the cleaning time range '{text}' is not two finite, non-negative numbers");
        }

        return range.X <= range.Y
            ? range
            : throw new FormatException($"the cleaning time range '{text}' runs backwards: its first number is above its second");
    }

    private static float ParseNumber(string part, string text) =>
        float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"'{part}' in the cleaning time range '{text}' is not a number");
}
