using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Office.Safe;

/// <summary>The world tooltip over the safe.</summary>
public sealed class SafeTooltipConfig : BaseConfig
{
    /// <summary>The world point the tooltip follows.</summary>
    public Vector3 Position;

    /// <summary>Not used at run time.</summary>
    public Quaternion Rotation = Quaternion.Identity;
    public AssetReference? PrefabRef;
}
