using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Game.Economy.Stages;
using Newtonsoft.Json;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>A fog over a part of the map, lifted when its guarding objects are destroyed.</summary>
public sealed class FogOfDestructibleConfig : BaseConfig
{
    public AssetReference? PrefabRef;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>Authoring only: scene node ids of the guarding objects; the bake turns them into identifiers.</summary>
    [JsonIgnore]
    public List<string?> DestructibleObjectsToHideObjects = new();

    /// <summary>Set: the fog lifts when any listed object is destroyed; clear: when all are.</summary>
    public bool IsOnlyOneObjectNeeded;
    public string[] DestructibleObjectsToHide = Array.Empty<string>();
}
