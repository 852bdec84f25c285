/*
 * Holds the settings of one serving station as plain data; NeedsStationEntity takes its ID,
 * hand-out zone and serving point from here.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Carrying;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>A serving station of a needs room.</summary>
public sealed class NeedsStationConfig : BaseConfig
{
    public int InitialStageIndex;
    public NeedsStationStageConfig[] Stages = Array.Empty<NeedsStationStageConfig>();
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    /// <summary>
    /// Null leaves the station without a hand-out zone, and ItemsSpawnPosition is then not read by
    /// the entity.
    /// </summary>
    public ItemsProviderConfig? ItemProvider;
    public Vector3 ItemsSpawnPosition;

    /// <summary>The serving point.</summary>
    public ActionPointConfig? ActionPointConfig;
    public AssetReference? PrefabRef;
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
}
