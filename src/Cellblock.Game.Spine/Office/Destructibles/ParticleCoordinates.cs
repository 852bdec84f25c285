using System.Numerics;
using Newtonsoft.Json;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>One effect of a destructible object.</summary>
public sealed class ParticleCoordinates
{
    /// <summary>Key into the particle content.</summary>
    public int ParticleSystemID;

    /// <summary>Authoring only: the scene node id of the marker the bake reads the spawn point from.</summary>
    [JsonIgnore]
    public string? SpawnPointTransform;

    /// <summary>World position of the effect.</summary>
    public Vector3 SpawnPoint;
}
