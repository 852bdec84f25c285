namespace Cellblock.Authoring.Scenes;

/// <summary>A level scene: the level settings and the root nodes, with a lookup of nodes by id.</summary>
public sealed class AuthoringScene
{
    private Dictionary<string, SceneNode>? _index;

    public SceneLevelSettings Level { get; set; } = new();

    private readonly List<SceneNode> _roots = new();

    public IReadOnlyList<SceneNode> Roots => _roots;

    /// <summary>Inline templates written in the scene file itself, by key.</summary>
    public Dictionary<string, Newtonsoft.Json.Linq.JObject> InlineTemplates { get; } = new(StringComparer.Ordinal);

    public IEnumerable<SceneNode> AllNodes(bool includeInactive = true) => Roots.SelectMany(r => r.SelfAndDescendants(includeInactive));

    public SceneNode? FindNode(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        _index ??= BuildIndex();
        if (_index.TryGetValue(id, out var node))
        {
            return node;
        }

        // The tree may have grown (a rebuild adds nodes); look again once.
        _index = BuildIndex();
        return _index.GetValueOrDefault(id);
    }

    public void InvalidateIndex() => _index = null;

    public SceneNode AddRoot(SceneNode node)
    {
        node.RootScene = this;
        _roots.Add(node);
        _index = null;
        return node;
    }

    private Dictionary<string, SceneNode> BuildIndex()
    {
        var map = new Dictionary<string, SceneNode>(StringComparer.Ordinal);
        foreach (var node in AllNodes())
        {
            map.TryAdd(node.Id, node);
        }

        return map;
    }
}
