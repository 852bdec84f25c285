/*
 * Plain data from which SafeEntity builds the safe. The nullable parts are optional: without a
 * claim point, a tooltip config or a valid prefab that part is not built, and the claim position
 * falls back to the safe's own.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.ActionPoints;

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
    public SafeStageConfig[] StagesConfigs = Array.Empty<SafeStageConfig>();
}
