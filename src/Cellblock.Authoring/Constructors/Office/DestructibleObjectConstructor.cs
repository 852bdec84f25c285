using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>
/// A destructible object. Its identifier takes its owner's identifier as a prefix (once), its particle spawn points
/// are markers inside its template, and its unlock conditions come from references to other destructible objects.
/// </summary>
public sealed class DestructibleObjectConstructor : Constructor<DestructibleObjectConfig>
{
    public const string ConditionReferences = nameof(DestructibleObjectConfig.ObjectsDestroyedConditionInfoObjects);

    private static readonly string[] ParticleAnchors =
    {
        nameof(DestructibleObjectConfig.ParticleSystemOnHit),
        nameof(DestructibleObjectConfig.ParticleSystemOnStage),
        nameof(DestructibleObjectConfig.ParticleSystemOnDestroy),
    };

    public override IReadOnlyList<string> AnchorNames => ParticleAnchors;

    public override IReadOnlyList<string> ReferenceListNames => new[] { ConditionReferences };

    public override SceneNode? GetAnchor(string name) => Node?.Scene?.FindNode(Particle(name).SpawnPointTransform);

    public override void SetAnchor(string name, SceneNode? node) => Particle(name).SpawnPointTransform = node?.Id;

    public override List<string?>? GetReferences(string name) => name == ConditionReferences ? _config.ObjectsDestroyedConditionInfoObjects : null;

    public override void SetReferences(string name, List<string?> nodeIds)
    {
        if (name != ConditionReferences)
        {
            base.SetReferences(name, nodeIds);
        }

        _config.ObjectsDestroyedConditionInfoObjects = nodeIds;
    }

    /// <summary>The owner's identifier goes in front unless the identifier already holds it anywhere.</summary>
    public static string PrefixedIdentifier(string id, string parentID) =>
        id.Contains(parentID, StringComparison.Ordinal) ? id : parentID + "_" + id;

    public DestructibleObjectConfig GetConfig(string parentID, BakeContext context) => Bake(context, parentID);

    protected override void BakeIdentifier(BakeContext context, string? parentID)
    {
        if (parentID is null)
        {
            context.Error(Node, $"{Kind}: the object is baked without an owner identifier");
            return;
        }

        if (_config.ID is null)
        {
            context.Error(Node, $"{Kind}: the object has no identifier");
            return;
        }

        _config.ID = PrefixedIdentifier(_config.ID, parentID);
    }

    protected override void BakeAnchors(BakeContext context)
    {
        foreach (var name in ParticleAnchors)
        {
            var particle = Particle(name);
            var marker = context.Scene.FindNode(particle.SpawnPointTransform);
            if (marker is null)
            {
                context.Error(Node, $"{Kind}: {name} has no spawn point");
                continue;
            }

            particle.SpawnPoint = BakeMath.Snap(marker.WorldPosition);
        }
    }

    protected override void Collect(BakeContext context, string? parentID)
    {
        UpdateDestructibleConditions(context);
        _config.DestructibleObjectStage = CollectArray<DestructibleObjectStageConfig>(context, Search.All);
    }

    /// <summary>
    /// The identifiers of the referenced objects as they stand, each once, in reference order; empty references are
    /// skipped. The level bake runs twice, so by then every identifier carries its own owner's prefix.
    /// </summary>
    public void UpdateDestructibleConditions(BakeContext context) =>
        _config.ObjectsDestroyedConditionInfo = ReferencedIdentifiers(context, Node, _config.ObjectsDestroyedConditionInfoObjects, Kind);

    internal static string[] ReferencedIdentifiers(BakeContext context, SceneNode owner, IEnumerable<string?> nodeIds, string kind)
    {
        var ids = new List<string>();
        foreach (var nodeId in nodeIds)
        {
            if (context.Scene.FindNode(nodeId)?.Component is not DestructibleObjectConstructor target)
            {
                continue;
            }

            if (target._config.ID is null)
            {
                context.Error(owner, $"{kind}: a referenced destructible object has no identifier");
                continue;
            }

            if (!ids.Contains(target._config.ID))
            {
                ids.Add(target._config.ID);
            }
        }

        return ids.ToArray();
    }

    protected override void Restore(DestructibleObjectConfig previous)
    {
        // Level files do not carry the marker references: keep the template's own markers and put them back at
        // the recorded spawn points so that the next bake reads the same points.
        foreach (var name in ParticleAnchors)
        {
            var particle = Particle(name);
            particle.SpawnPointTransform ??= Particle(previous, name).SpawnPointTransform;
            Node.Scene?.FindNode(particle.SpawnPointTransform)?.SetWorldPosition(particle.SpawnPoint);
        }
    }

    protected override void BuildSteps(RebuildContext context) =>
        BuildList(context, "BuildStages", _config.DestructibleObjectStage, s => s.PrefabRef);

    private ParticleCoordinates Particle(string name) => Particle(_config, name);

    private static ParticleCoordinates Particle(DestructibleObjectConfig config, string name) => name switch
    {
        nameof(DestructibleObjectConfig.ParticleSystemOnHit) => config.ParticleSystemOnHit,
        nameof(DestructibleObjectConfig.ParticleSystemOnStage) => config.ParticleSystemOnStage,
        nameof(DestructibleObjectConfig.ParticleSystemOnDestroy) => config.ParticleSystemOnDestroy,
        _ => throw new ArgumentException($"DestructibleObject has no anchor '{name}'."),
    };
}
