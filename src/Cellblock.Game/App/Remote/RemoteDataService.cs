using System.Reflection;
using Cellblock.Framework.Json;
using Cellblock.Framework.Logging;
using Cellblock.Game.App.Content;
using Cellblock.Game.Level.Remote;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Rooms.NeedsRooms;
using Cellblock.Sdk;
using Cellblock.Sdk.Remote;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.App.Remote;

/// <summary>
/// Once at start, replaces part of the shipped tuning with the remote configuration record, in a fixed order: the
/// level configurations first, then the content records, the feature configurations last. Changes live in memory only.
/// A remote text that fails is reported with its step's prefix and leaves what it would have replaced.
/// </summary>
public sealed class RemoteDataService : IDisposable
{
    public const string PRISON_LEVELS_KEY = "Levels";
    public const string ROOMS_XP_KEY = "RoomsXp";
    public const string LEVEL_REWARDS_KEY = "Rewards";
    public const string LogTag = "remote";

    public const string GeneralPrisonXpPrefix = "Error parsing general prison xp config: ";
    public const string PrisonXpLevelsPrefix = "Error parsing prison xp levels: ";
    public const string RoomsXpPrefix = "Error parsing rooms xp settings: ";
    public const string LevelReachRewardsPrefix = "Error parsing level reach reward settings: ";
    public const string ProvidesPerItemPrefix = "Error parsing amount of provides per item by needs type settings: ";
    public const string OrderSettingsPrefix = "Error parsing order settings: ";
    public const string RoomsOrderPrefix = "Error parsing rooms order configs: ";
    public const string FeatureNotFoundPrefix = "Feature config not found in game config: ";
    public const string FeatureEmptyPrefix = "Feature config is empty in game config: ";
    public const string FeatureFetchingSuffix = " remote config fetching";
    public const string FeatureUnreadablePrefix = "Exception deserializing feature config: ";

    private static readonly FieldInfo[] RecordFields = typeof(TessaroGameConfig).GetFields(BindingFlags.Public | BindingFlags.Instance);

    private readonly ContentProvider _contentProvider;
    private readonly Func<TessaroGameConfig> _requestRecord;
    private readonly Func<TessaroGameConfig>? _requestShipped;
    private TessaroGameConfig? _shipped;

    public RemoteDataService(ContentProvider contentProvider, IPublisherSdk sdk)
        : this(contentProvider, sdk.GetGameConfig, sdk.GetShippedGameConfig)
    {
    }

    /// <param name="requestShipped">The configuration shipped with the game, which a refused text falls back on; none keeps what the step would have replaced.</param>
    internal RemoteDataService(ContentProvider contentProvider, Func<TessaroGameConfig> requestRecord, Func<TessaroGameConfig>? requestShipped = null)
    {
        this._contentProvider = contentProvider;
        this._requestRecord = requestRecord;
        this._requestShipped = requestShipped;
    }

    /// <summary>Runs the override when the provider asks for it; otherwise the record is not even requested.</summary>
    public void Initialize()
    {
        if (_contentProvider.OverrideWithRemoteData)
        {
            OverrideConfigsWithRemoteData();
        }
    }

    public void Dispose()
    {
    }

    public void OverrideConfigsWithRemoteData() => OverrideConfigsWithRemoteData(_requestRecord());

    /// <summary>
    /// The seventeen steps, in order. A step that reports a refused text runs again with the shipped configuration's
    /// text for the fields it reads (those that differ from the record's), so a refused field costs the player
    /// nothing of the shipped tuning.
    /// </summary>
    public void OverrideConfigsWithRemoteData(TessaroGameConfig record)
    {
        var content = _contentProvider;
        var levelCurrency = content.Levels.Length > 0 ? content.Levels[0].LevelCurrency : null;
        _shipped = null;

        var prisonLevels = Step(record, ParsePrisonLevelSettings, nameof(TessaroGameConfig.PrisonXpSettings), nameof(TessaroGameConfig.NeedsRoomsUsagePerItemSettings));
        foreach (var level in content.Levels)
        {
            Step(record, r => level.OverrideProductionStationsDataByRemote(r), nameof(TessaroGameConfig.ProductionStationsSettings));
            // An upgrade naming an unknown object is reported but skipped, the others apply: only a refusal falls back.
            Step(record, r => level.OverrideStagesByRemote(r), accepted => accepted, nameof(TessaroGameConfig.upgrades), nameof(TessaroGameConfig.GuarderRoomCap));
            level.OverrideXpLevels(prisonLevels.PrisonXpLevels);
            level.OverrideLevelReachRewards(prisonLevels.LevelReachRewards);
        }

        var order = Step(record, ParseOrderSettings, nameof(TessaroGameConfig.OrderSettings));
        Step(
            record,
            r => content.PrisonOrderContent.OverrideByRemoteData((ReferenceEquals(r, record) ? order : ParseOrderSettings(r)).OrderSectionsText, r.MaxOrder, r.StartOrder, r.RwOrderReward),
            nameof(TessaroGameConfig.OrderSettings));
        Step(record, r => content.Rooms.OverrideByRemoteData(order.RoomsOrderSettings, prisonLevels.RoomsXp, r.CellCleanTimeRange), nameof(TessaroGameConfig.CellCleanTimeRange));
        Step(record, r => content.GuardersContent.OverrideByRemoteData(order.RoomsOrderSettings, r.GuardsSettings, levelCurrency), nameof(TessaroGameConfig.GuardsSettings));
        content.NeedsRoomsContent.OverrideByRemoteData(order.RoomsOrderSettings, prisonLevels.RoomsXp, prisonLevels.ProvidesPerItem);
        Step(record, r => content.PrisonerTypesContent.OverrideByRemoteConfig(r.PrisonersSettings, levelCurrency, r.FirstTutorialPrisonersCount), nameof(TessaroGameConfig.PrisonersSettings));
        content.PrisonersContent.OverrideByRemote(record.PrisonerRestPaymentGap, record.ReleaseSkip);
        Step(record, r => content.SafeContent.OverrideByRemoteConfig(r.SafeSettings), nameof(TessaroGameConfig.SafeSettings));
        content.PrisonersContent.SatisfactionContent.OverrideByRemote(record);
        Step(record, r => content.ToolsContent.OverrideByRemote(r.ToolsSettings, r.ToolsUpgradeRwSkip, content.Levels), nameof(TessaroGameConfig.ToolsSettings));
        Step(record, r => content.DestructibleContent.OverrideByRemote(r.DestructibleObjectSettings), nameof(TessaroGameConfig.DestructibleObjectSettings));
        Step(record, r => content.InstantOfferContent.OverrideByRemote(r.InstantOfferData), nameof(TessaroGameConfig.InstantOfferData));
        content.AdsContent.OverrideByRemote(record);

        // An unknown item's amount is left out and reported; the known ones still apply, so no fallback here.
        content.CurrencyContent.OverrideWithRemote(record, content);
        FillFeaturesDataBase(record);
    }

    private void Step(TessaroGameConfig record, Action<TessaroGameConfig> step, params string[] fields) =>
        Step<object?>(record, r =>
        {
            step(r);
            return null;
        }, fields);

    /// <summary>Runs the step over the record; when it reported a failure, again over the record with the fields' shipped texts.</summary>
    private T Step<T>(TessaroGameConfig record, Func<TessaroGameConfig, T> step, params string[] fields)
    {
        var reports = AnalyticsErrorSender.ReportCount;
        return Step(record, step, _ => AnalyticsErrorSender.ReportCount == reports, fields);
    }

    private T Step<T>(TessaroGameConfig record, Func<TessaroGameConfig, T> step, Func<T, bool> accepted, params string[] fields)
    {
        var result = step(record);
        if (accepted(result) || WithShippedFields(record, fields) is not { } fallback)
        {
            return result;
        }

        CustomLogger.Log("The shipped " + string.Join(", ", fields) + " stand in for the refused remote text", LogTag);
        return step(fallback);
    }

    /// <summary>A copy of the record whose named fields hold the shipped configuration's texts; none when no field differs.</summary>
    private TessaroGameConfig? WithShippedFields(TessaroGameConfig record, string[] fields)
    {
        if (_requestShipped is null)
        {
            return null;
        }

        _shipped ??= _requestShipped();
        TessaroGameConfig? copy = null;
        foreach (var name in fields)
        {
            var field = typeof(TessaroGameConfig).GetField(name)!;
            var shipped = field.GetValue(_shipped);
            if (Equals(shipped, field.GetValue(record)))
            {
                continue;
            }

            copy ??= Copy(record);
            field.SetValue(copy, shipped);
        }

        return copy;
    }

    private static TessaroGameConfig Copy(TessaroGameConfig record)
    {
        var copy = new TessaroGameConfig();
        foreach (var field in RecordFields)
        {
            field.SetValue(copy, field.GetValue(record));
        }

        return copy;
    }

    /// <summary>
    /// The prison-experience text is an object whose members are themselves JSON texts: the experience per level,
    /// the rooms' experience by key and the level-reach rewards. The provides per item come from their own text,
    /// read only when the experience text could be read.
    /// </summary>
    public static PrisonLevelSettings ParsePrisonLevelSettings(TessaroGameConfig record)
    {
        var result = new PrisonLevelSettings();
        Dictionary<string, string>? members;
        try
        {
            members = RemoteJson.Read<Dictionary<string, string>>(record.PrisonXpSettings);
        }
        catch (Exception exception)
        {
            RemoteJson.Report(GeneralPrisonXpPrefix, exception);
            return result;
        }

        result.PrisonXpLevels = Member<List<int>>(members, PRISON_LEVELS_KEY, PrisonXpLevelsPrefix) ?? new List<int>();
        result.RoomsXp = Member<Dictionary<string, List<int>>>(members, ROOMS_XP_KEY, RoomsXpPrefix) ?? new Dictionary<string, List<int>>();
        result.LevelReachRewards = Member<Dictionary<int, int>>(members, LEVEL_REWARDS_KEY, LevelReachRewardsPrefix) ?? new Dictionary<int, int>();
        try
        {
            result.ProvidesPerItem = RemoteJson.Read<Dictionary<NeedsRoomType, int>>(record.NeedsRoomsUsagePerItemSettings) ?? new Dictionary<NeedsRoomType, int>();
        }
        catch (Exception exception)
        {
            RemoteJson.Report(ProvidesPerItemPrefix, exception);
        }

        return result;
    }

    /// <summary>
    /// The order text is an array of two JSON texts: element 0 the rooms' order tables by key, element 1 the meter's
    /// sections. Both parts are tried, so a one-element array still gives the rooms' tables.
    /// </summary>
    public static OrderSettings ParseOrderSettings(TessaroGameConfig record)
    {
        var result = new OrderSettings();
        List<string>? parts = null;
        try
        {
            parts = RemoteJson.ReadRequired<List<string>>(record.OrderSettings);
            result.OrderSectionsText = parts.Count >= 2
                ? parts[1] ?? throw new FormatException("element 1 is absent")
                : throw new FormatException($"the order settings have {parts.Count} element(s), not 2");
        }
        catch (Exception exception)
        {
            RemoteJson.Report(OrderSettingsPrefix, exception);
        }

        try
        {
            var rooms = parts is { Count: > 0 } ? parts[0] : throw new FormatException("element 0 is absent");
            result.RoomsOrderSettings = RemoteJson.Read<Dictionary<string, List<RoomOrderData>>>(rooms) ?? new Dictionary<string, List<RoomOrderData>>();
        }
        catch (Exception exception)
        {
            RemoteJson.Report(RoomsOrderPrefix, exception);
        }

        return result;
    }

    /// <summary>The record field that carries a feature configuration's remote text (names compared without regard to case).</summary>
    public static FieldInfo? FindRecordField(string featureConfigName) =>
        Array.Find(RecordFields, f => string.Equals(f.Name, featureConfigName, StringComparison.InvariantCultureIgnoreCase));

    /// <summary>
    /// Hands each feature configuration with remote fetching on its remote record. A configuration the record has no
    /// field for is a fault of the shipped database and ends the override; an unreadable text is reported and the
    /// configuration keeps its shipped settings, and the next one is processed.
    /// </summary>
    public void FillFeaturesDataBase(TessaroGameConfig record)
    {
        var settings = ConfigAssetJsonUtility.GetSerializerSettings();
        foreach (var container in _contentProvider.FeatureConfigDatabase.Configs)
        {
            if (!container.FetchRemote)
            {
                continue;
            }

            var name = container.FeatureConfigName;
            var field = FindRecordField(name) ?? throw new InvalidOperationException(FeatureNotFoundPrefix + name);
            var text = field.GetValue(record) as string;
            if (string.IsNullOrEmpty(text))
            {
                CustomLogger.Log(FeatureEmptyPrefix + name, LogTag);
                continue;
            }

            CustomLogger.Log(name + FeatureFetchingSuffix, LogTag);
            try
            {
                container.SetRemoteConfig(ConfigAssetJsonUtility.FromJson(text, container.ConfigType, settings));
            }
            catch (Exception exception)
            {
                AnalyticsErrorSender.SendAnalyticsError(FeatureUnreadablePrefix + name + ": " + RemoteJson.Reason(exception), exception);
            }
        }
    }

    private static T? Member<T>(Dictionary<string, string>? members, string key, string prefix)
        where T : class
    {
        try
        {
            if (members is null)
            {
                throw new FormatException("the prison xp settings are empty");
            }

            return RemoteJson.Read<T>(members.TryGetValue(key, out var text) ? text : throw new KeyNotFoundException($"member \"{key}\" is missing"));
        }
        catch (Exception exception)
        {
            RemoteJson.Report(prefix, exception);
            return null;
        }
    }
}
