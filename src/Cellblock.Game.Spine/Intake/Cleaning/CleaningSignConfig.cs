using System.Numerics;
using Cellblock.Engine.Assets;

namespace Cellblock.Game.Intake.Cleaning;

/// <summary>The board a cell or needs room shows while something in it needs attention. It has no identifier.</summary>
public sealed class CleaningSignConfig
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public AssetReference? PrefabRef;
}
