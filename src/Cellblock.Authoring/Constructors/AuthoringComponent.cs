using System.Collections.Concurrent;
using System.Reflection;
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;

namespace Cellblock.Authoring.Constructors;

/// <summary>
/// The authoring component that a template places on a scene node: it owns one level record, names marker nodes
/// inside its template (anchors) and, for a few kinds, other components (reference lists). It has no behaviour at
/// run time; the bake turns it into its record and the rebuild turns a record back into it.
/// </summary>
public abstract class AuthoringComponent
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> AnchorFieldsByType = new();

    public SceneNode Node { get; internal set; } = null!;

    /// <summary>The component's kind name in scene files.</summary>
    public string Kind => ComponentKinds.KindOf(GetType());

    public abstract Type RecordType { get; }

    public abstract object RecordObject { get; }

    internal abstract void SetRecordObject(object record);

    internal abstract object BakeObject(BakeContext context, string? parentID);

    internal abstract void BuildObject(object record, RebuildContext context);

    public virtual IReadOnlyList<string> AnchorNames => AnchorFields(GetType()).Select(f => f.Name).ToArray();

    public virtual SceneNode? GetAnchor(string name) => AnchorField(name)?.GetValue(this) as SceneNode;

    public virtual void SetAnchor(string name, SceneNode? node)
    {
        var field = AnchorField(name) ?? throw new ArgumentException($"{Kind} has no anchor '{name}'.");
        field.SetValue(this, node);
    }

    /// <summary>Names of the reference lists (lists of other components' node ids) the kind has.</summary>
    public virtual IReadOnlyList<string> ReferenceListNames => Array.Empty<string>();

    public virtual List<string?>? GetReferences(string name) => null;

    public virtual void SetReferences(string name, List<string?> nodeIds) =>
        throw new ArgumentException($"{Kind} has no reference list '{name}'.");

    private FieldInfo? AnchorField(string name) => AnchorFields(GetType()).FirstOrDefault(f => f.Name == name);

    private static FieldInfo[] AnchorFields(Type type) => AnchorFieldsByType.GetOrAdd(type, t =>
        t.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)
            .Where(f => f.GetCustomAttribute<AnchorAttribute>() is not null)
            .OrderBy(f => f.MetadataToken)
            .ToArray());
}
