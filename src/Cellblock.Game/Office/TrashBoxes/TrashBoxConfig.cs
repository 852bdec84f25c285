/*
 * Holds the data for placing one trash box: its position, rotation, prefab and the settings of the
 * receiver that takes the items. Prefab and receiver settings are nullable, so a reader has to
 * check both.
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

namespace Cellblock.Game.Office.TrashBoxes;

/// <summary>A drop-off point that discards carried items.</summary>
public sealed class TrashBoxConfig : BaseConfig
{
    public Vector3 Position;

    /// <summary>Not read at run time.</summary>
    public Vector3 PosToTrash;
    /// <summary>
    /// Set explicitly because a default quaternion is all zeros, which is not a rotation.
    /// </summary>
    public Quaternion Rotation = Quaternion.Identity;
    public AssetReference? PrefabRef;
    public ItemReceiverConfig? ItemReceiverConfig;
}
