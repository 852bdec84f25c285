using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Office.Tools;

/// <summary>A pickable tool placed by a zone stage; it has no rotation of its own.</summary>
public sealed class ToolConfig : BaseConfig
{
    public AssetReference? PrefabRef;
    public Vector3 Position;
    public ToolType ToolType;
}
