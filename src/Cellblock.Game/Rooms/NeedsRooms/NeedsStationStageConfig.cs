/*
 * Adds an optional worker and its pose to the common stage data, so each stage of a station can
 * place its worker differently.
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

/// <summary>One stage of a needs station, with the pose of its worker.</summary>
public sealed class NeedsStationStageConfig : BaseStageConfig
{
    /// <summary>
    /// False by default, so a stage has to ask for a worker.
    /// </summary>
    public bool CreateWorker;
    public Vector3 WorkerPosition;
    /// <summary>
    /// Identity means unrotated; the struct's all-zero default would not be a rotation.
    /// </summary>
    public Quaternion WorkerRotation = Quaternion.Identity;
}
