using System.Numerics;
using Cellblock.Authoring.Scenes;
using Cellblock.Engine.Assets;

namespace Cellblock.Authoring.Rebuild;

/// <summary>
/// What every rebuild step needs: the content's template references, the instantiation operation and the list of
/// step failures (collected, never passed to the caller of a rebuild).
/// </summary>
public sealed class RebuildContext
{
    private readonly List<AuthoringError> _failures = new();

    public RebuildContext(IRebuildContent content, ITemplateInstantiator instantiator)
    {
        Content = content;
        Instantiator = instantiator;
    }

    public IRebuildContent Content { get; }

    public ITemplateInstantiator Instantiator { get; }

    public IReadOnlyList<AuthoringError> Failures => _failures;

    public void Fail(SceneNode node, string step, string message) => _failures.Add(new AuthoringError(node.Path, $"{step}: {message}"));
}

/// <summary>Instantiates the template that an asset reference names at a world pose under a parent node.</summary>
public interface ITemplateInstantiator
{
    /// <summary>The new node, or none when the reference names no template or the template cannot be built.</summary>
    /// <param name="name">A readable name for the new object (the record's identifier), when there is one.</param>
    SceneNode? Instantiate(AssetReference? template, Vector3 position, Quaternion rotation, SceneNode parent, string? name = null);
}
