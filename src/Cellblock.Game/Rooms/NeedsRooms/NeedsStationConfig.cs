/*
 * Describes one serving station of a needs room: its pose, its stages and the optional parts
 * around it. The nullable fields may be left unset, so readers must check them, while Stages is
 * empty by default and can be looped over.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.App.Content;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>A serving station of a needs room.</summary>
public sealed class NeedsStationConfig : BaseConfig
{
    /// <summary>
    /// Zero by default, which only points at a real stage once Stages has an entry.
    /// </summary>
    public int InitialStageIndex;
    public NeedsStationStageConfig[] Stages = Array.Empty<NeedsStationStageConfig>();
    public Vector3 Position;
    /// <summary>
    /// Set explicitly because a default Quaternion is all zeros, which is not a valid rotation.
    /// </summary>
    public Quaternion Rotation = Quaternion.Identity;
    public ItemsProviderConfig? ItemProvider;
    public Vector3 ItemsSpawnPosition;

    /// <summary>The serving point.</summary>
    public ActionPointConfig? ActionPointConfig;
    public AssetReference? PrefabRef;
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
}
