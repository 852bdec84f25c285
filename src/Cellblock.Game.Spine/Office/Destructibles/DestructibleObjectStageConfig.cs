using System.Numerics;
using Cellblock.Engine.Assets;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>One visual stage of a destructible object; it has no identifier.</summary>
public sealed class DestructibleObjectStageConfig
{
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public AssetReference? PrefabRef;
}
