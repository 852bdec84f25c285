using Cellblock.Authoring.Bake;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Authoring.Constructors.Office;

/// <summary>A fog; its hide list comes from references to the destructible objects that guard it.</summary>
public sealed class FogOfDestructibleConstructor : Constructor<FogOfDestructibleConfig>
{
    public const string HideReferences = nameof(FogOfDestructibleConfig.DestructibleObjectsToHideObjects);

    public override IReadOnlyList<string> ReferenceListNames => new[] { HideReferences };

    public override List<string?>? GetReferences(string name) => name == HideReferences ? _config.DestructibleObjectsToHideObjects : null;

    public override void SetReferences(string name, List<string?> nodeIds)
    {
        if (name != HideReferences)
        {
            base.SetReferences(name, nodeIds);
        }

        _config.DestructibleObjectsToHideObjects = nodeIds;
    }

    protected override void Collect(BakeContext context, string? parentID) => UpdateDestructibleToHide(context);

    /// <summary>The guarding objects' identifiers exactly as they stand, each once, in reference order.</summary>
    public void UpdateDestructibleToHide(BakeContext context) =>
        _config.DestructibleObjectsToHide = DestructibleObjectConstructor.ReferencedIdentifiers(context, Node, _config.DestructibleObjectsToHideObjects, Kind);
}
