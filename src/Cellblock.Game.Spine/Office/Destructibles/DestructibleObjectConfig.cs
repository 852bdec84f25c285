using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Newtonsoft.Json;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>An obstacle broken with tools; its identifier carries its owner's identifier.</summary>
public sealed class DestructibleObjectConfig : BaseConfig
{
    public float MaxHealth = 100f;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>Always built whole, whatever the destroyed collection holds.</summary>
    public bool IsRespawnable;
    public ResourceReward[] RewardForStage = Array.Empty<ResourceReward>();
    public ResourceReward[] RewardForDestroy = Array.Empty<ResourceReward>();
    public ToolConditionInfo ToolsConditionInfo = new();

    /// <summary>Authoring only: scene node ids of the objects to destroy first; the bake turns them into identifiers.</summary>
    [JsonIgnore]
    public List<string?> ObjectsDestroyedConditionInfoObjects = new();

    /// <summary>Identifiers of the objects that must be destroyed before this one takes damage.</summary>
    public string[] ObjectsDestroyedConditionInfo = Array.Empty<string>();
    public ParticleCoordinates ParticleSystemOnHit = new();
    public ParticleCoordinates ParticleSystemOnStage = new();
    public ParticleCoordinates ParticleSystemOnDestroy = new();

    /// <summary>The visual stages in order; stage 0 is the whole object.</summary>
    public DestructibleObjectStageConfig[] DestructibleObjectStage = Array.Empty<DestructibleObjectStageConfig>();

    /// <summary>Not read at run time.</summary>
    public bool IsNeedForNavigation;
}
