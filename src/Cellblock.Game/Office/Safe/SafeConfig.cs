/*
 * Holds the data that describes one safe: where it stands, which prefab it shows, and the settings
 * for its claim point, tooltip, pay-in place and stages. The nullable members may be left unset,
 * so a reader has to check them.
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

namespace Cellblock.Game.Office.Safe;

/// <summary>The office safe that fills while prisoners rest.</summary>
public sealed class SafeConfig : BaseConfig
{
    public int InitialStageIndex;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public AssetReference? PrefabRef;

    /// <summary>The claim point.</summary>
    public ActionPointConfig? ActionPointConfig;
    public SafeTooltipConfig? SafeTooltipConfig;
    public CurrencyReceiverPlaceConfig? CurrencyReceiverPlace;
    /// <summary>
    /// Starts empty rather than null, so code can take the length or loop when no stage is
    /// configured.
    /// </summary>
    public SafeStageConfig[] StagesConfigs = Array.Empty<SafeStageConfig>();
}
