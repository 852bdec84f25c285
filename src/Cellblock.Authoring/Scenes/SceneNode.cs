using System.Numerics;
using Cellblock.Authoring.Constructors;

namespace Cellblock.Authoring.Scenes;

/// <summary>
/// One object of a level scene: a stable id, a local pose, an active flag, at most one authoring component, box
/// volumes and ordered children. Nodes cloned from a template remember the instance they belong to.
/// </summary>
public sealed class SceneNode
{
    private readonly List<SceneNode> _children = new();
    private AuthoringComponent? _component;

    public SceneNode(string id, string? name = null)
    {
        Id = id;
        Name = name ?? id;
    }

    public string Id { get; set; }

    public string Name { get; set; }

    public bool ActiveSelf { get; set; } = true;

    public Vector3 LocalPosition { get; set; }

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public SceneNode? Parent { get; private set; }

    /// <summary>The scene this node's tree belongs to, once its root was added to one.</summary>
    public AuthoringScene? Scene => Parent is null ? RootScene : Parent.Scene;

    internal AuthoringScene? RootScene { get; set; }

    public IReadOnlyList<SceneNode> Children => _children;

    public List<BoxColliderData> Colliders { get; } = new();

    public AuthoringComponent? Component
    {
        get => _component;
        set
        {
            _component = value;
            if (value is not null)
            {
                value.Node = this;
            }
        }
    }

    /// <summary>The template this node instantiates, when it is the root of an instance.</summary>
    public string? TemplateKey { get; set; }

    /// <summary>Parameters the instance was given.</summary>
    public Dictionary<string, string>? TemplateParams { get; set; }

    /// <summary>The outermost instance whose expansion created this node; none for nodes written out in full.</summary>
    public SceneNode? InstanceRoot { get; set; }

    /// <summary>The id prefix of the document (scene or template) that wrote this node.</summary>
    public string Scope { get; set; } = string.Empty;

    public bool ActiveInHierarchy => ActiveSelf && (Parent is null || Parent.ActiveInHierarchy);

    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 LocalToWorld => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Vector3 WorldPosition => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);

    public Quaternion WorldRotation => Parent is null ? LocalRotation : Quaternion.Normalize(Parent.WorldRotation * LocalRotation);

    public void SetWorldPosition(Vector3 world)
    {
        if (Parent is null)
        {
            LocalPosition = world;
            return;
        }

        LocalPosition = Matrix4x4.Invert(Parent.LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : world;
    }

    public void SetWorldRotation(Quaternion world) =>
        LocalRotation = Parent is null ? world : Quaternion.Normalize(Quaternion.Inverse(Parent.WorldRotation) * world);

    public SceneNode AddChild(SceneNode child)
    {
        child.Parent?._children.Remove(child);
        child.Parent = this;
        _children.Add(child);
        Scene?.InvalidateIndex();
        return child;
    }

    public void RemoveChild(SceneNode child)
    {
        if (_children.Remove(child))
        {
            Scene?.InvalidateIndex();
            child.Parent = null;
        }
    }

    /// <summary>This node and every node below it, depth first, a node before its children, siblings in order.</summary>
    public IEnumerable<SceneNode> SelfAndDescendants(bool includeInactive)
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            yield break;
        }

        var stack = new Stack<SceneNode>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (!includeInactive && !node.ActiveSelf)
            {
                continue;
            }

            yield return node;
            for (var i = node._children.Count - 1; i >= 0; i--)
            {
                stack.Push(node._children[i]);
            }
        }
    }

    public override string ToString() => $"{Path} [{Id}]";
}
