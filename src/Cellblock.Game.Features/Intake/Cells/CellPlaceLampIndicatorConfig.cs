using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Intake.Cells;

/// <summary>The lamp over a bed that shows its state.</summary>
public sealed class CellPlaceLampIndicatorConfig : BaseConfig
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public AssetReference? PrefabRef;
}
