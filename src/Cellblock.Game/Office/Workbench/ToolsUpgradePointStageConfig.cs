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

using Cellblock.Game.Office.Tools;
namespace Cellblock.Game.Office.Workbench;

/// <summary>One stage of a tools upgrade point and the tool level its timed upgrade grants.</summary>
public sealed class ToolsUpgradePointStageConfig : BaseStageConfig
{
    /// <summary>A tool kind and level; <see cref="ToolType.None"/> grants nothing.</summary>
    public sealed class ToolLevel
    {
        public ToolType ToolType;
        public int Level;
    }

    public ToolLevel UpgradeLevel = new();
}
