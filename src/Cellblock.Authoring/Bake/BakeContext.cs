using Cellblock.Authoring.Scenes;

namespace Cellblock.Authoring.Bake;

/// <summary>
/// State of one bake walk: the scene (for reference lookups), the errors found so far, and which node each record
/// was last baked from (so later checks can name node paths).
/// </summary>
public sealed class BakeContext
{
    private readonly List<AuthoringError> _errors = new();
    private readonly Dictionary<object, SceneNode> _nodeOfRecord = new(ReferenceEqualityComparer.Instance);

    public BakeContext(AuthoringScene scene)
    {
        Scene = scene;
    }

    public AuthoringScene Scene { get; }

    public IReadOnlyList<AuthoringError> Errors => _errors;

    public bool HasErrors => _errors.Count > 0;

    public void Error(SceneNode node, string message) => _errors.Add(new AuthoringError(node.Path, message));

    public void Remember(object record, SceneNode node) => _nodeOfRecord[record] = node;

    public SceneNode? NodeOf(object record) => _nodeOfRecord.GetValueOrDefault(record);

    /// <summary>Throws when the walk found errors.</summary>
    public void ThrowIfErrors()
    {
        if (_errors.Count > 0)
        {
            throw new AuthoringException(_errors.ToList());
        }
    }
}
