using Cellblock.Authoring.Scenes;

namespace Cellblock.Authoring.Bake;

/// <summary>
/// State of one bake walk: the scene (for reference lookups), the errors found so far, and which node each record
/// was last baked from (so later checks can name node paths).
/// </summary>
public sealed class BakeContext
{
    private readonly List<AuthoringError> errors = new();
    private readonly Dictionary<object, SceneNode> nodeOfRecord = new(ReferenceEqualityComparer.Instance);

    public BakeContext(AuthoringScene scene)
    {
        Scene = scene;
    }

    public AuthoringScene Scene { get; }

    public IReadOnlyList<AuthoringError> Errors => errors;

    public bool HasErrors => errors.Count > 0;

    public void Error(SceneNode node, string message) => errors.Add(new AuthoringError(node.Path, message));

    public void Remember(object record, SceneNode node) => nodeOfRecord[record] = node;

    public SceneNode? NodeOf(object record) => nodeOfRecord.GetValueOrDefault(record);

    /// <summary>Throws when the walk found errors.</summary>
    public void ThrowIfErrors()
    {
        if (errors.Count > 0)
        {
            throw new AuthoringException(errors.ToList());
        }
    }
}
