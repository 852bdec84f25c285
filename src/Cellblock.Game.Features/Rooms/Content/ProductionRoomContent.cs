using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Logging;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Rooms.Production;
using Newtonsoft.Json;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Rooms.Content;

/// <summary>Production rooms: work shifts, station presentation, the output accumulator and tooltip tints.</summary>
public sealed class ProductionRoomContent
{
    public const string MissingStationInfoPrefix = "No info for production station type ";

    public sealed class StationInfo
    {
        /// <summary>Shown on the send-to-job cards.</summary>
        [AssetKind(AssetKind.Sprite)]
        public AssetReference WhiteIcon = AssetReference.Empty;

        public LocalizationKey Name;

        /// <summary>Played while the station works.</summary>
        public SoundType WorkingSound;
    }

    /// <summary>The two tints of the production tooltips' bars.</summary>
    public sealed class ColorSettings
    {
        public Color ColorBase = Color.White;
        public Color ColorLight = Color.White;
    }

    [JsonProperty]
    private float _prisonerShiftDuration = 0f;

    [JsonProperty]
    private float _prisonerSatisfactionSubtractionValue = 0f;

    /// <summary>The lowest satisfaction at which a prisoner may be sent to work.</summary>
    public int MinSatisfactionToSendWorking;

    [JsonProperty]
    private List<CustomKeyValuePair<ProductionStationType, StationInfo>> _stationsInfo = new();

    /// <summary>View of a station's output accumulator.</summary>
    public AssetReference ItemsReceiverViewAsset = AssetReference.Empty;
    public LocalizationKey ProductionRoomProblemKey;
    public ColorSettings GoodColor = new();
    public ColorSettings BadColor = new();

    /// <summary>Not read by the game.</summary>
    public AssetReference? StationVfxBuild;

    /// <summary>Not read by the game.</summary>
    public AssetReference? StationVfxUpgrade;

    /// <summary>Seconds of a prisoner's work shift.</summary>
    public float PrisonerShiftDuration => _prisonerShiftDuration;

    /// <summary>Satisfaction a prisoner loses for a shift.</summary>
    public float PrisonerSatisfactionSubtractionValue => _prisonerSatisfactionSubtractionValue;

    public IReadOnlyList<CustomKeyValuePair<ProductionStationType, StationInfo>> StationsInfo => _stationsInfo;

    /// <summary>
    /// The station's presentation. Without its own pair the miss is reported and the first pair stands in; with no
    /// pair at all an empty record does.
    /// </summary>
    public StationInfo GetStationInfo(ProductionStationType type)
    {
        if (ContentTable.TryFind(_stationsInfo, type, out var info) && info is not null)
        {
            return info;
        }

        AnalyticsErrorSender.SendAnalyticsError(MissingStationInfoPrefix + type);
        return _stationsInfo.Count > 0 && _stationsInfo[0]?.Value is { } first ? first : new StationInfo();
    }
}
