using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Level.ActionPoints;

/// <summary>The floating progress indicator of an action point.</summary>
public sealed class ActionPointIndicatorConfig : BaseConfig
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public AssetReference? PrefabRef;
}
