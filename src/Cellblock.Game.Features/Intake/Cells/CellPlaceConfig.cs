using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.ActionPoints;

using Cellblock.Game.Intake.Cleaning;
namespace Cellblock.Game.Intake.Cells;

/// <summary>A bed; its identifier is the place identifier.</summary>
public sealed class CellPlaceConfig : BaseConfig
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>Where the prisoner stands on the bed.</summary>
    public Vector3 PrisonerInteractionPosition;

    /// <summary>The action point that opens the send-to-special-room popup.</summary>
    public ActionPointConfig? SendPrisonerActionPointConfig;
    public Quaternion PrisonerInteractionRotation = Quaternion.Identity;

    /// <summary>The spots that must be cleaned after each release.</summary>
    public CleaningPointConfig[] CleaningPoints = Array.Empty<CleaningPointConfig>();
    public CellPlaceLampIndicatorConfig[] LampIndicators = Array.Empty<CellPlaceLampIndicatorConfig>();
    public AssetReference? PrefabRef;
}
