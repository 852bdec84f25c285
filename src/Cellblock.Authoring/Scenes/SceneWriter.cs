/*
 * Builds the JSON for an authoring scene by walking down from its roots, with the level stored
 * beside the nodes. WriteNode picks the form for each node and is called again for children, so
 * full nodes and template instances can nest in either order. For an instance, the template is
 * built afresh with the same id and parameters, and the node's state is compared with that copy.
 * The pose and component helpers also serve full nodes: a null copy makes them compare with
 * defaults or write everything.
 */
using System.Collections;
using System.Numerics;
using Cellblock.Authoring.Constructors;
using Cellblock.Game.Level.Serialization;
using Cellblock.Game.Level.Validation;
using Newtonsoft.Json.Linq;

namespace Cellblock.Authoring.Scenes;

/// <summary>
/// Writes a scene file. A template instance is written as its key with what differs from a fresh instance of the
/// template (pose, component, and per inner node an override), plus the children added to it; other nodes are
/// written out in full. Record fields that child components bake are left out, since the next bake refills them.
/// </summary>
public sealed class SceneWriter
{
    private readonly TemplateLibrary _templates;

    public SceneWriter(TemplateLibrary templates)
    {
        this._templates = templates;
    }

    public JObject Write(AuthoringScene scene)
    {
        var nodes = new JArray();
        foreach (var root in scene.Roots)
        {
            nodes.Add(WriteNode(root));
        }

        return new JObject { ["level"] = LevelJson.ToToken(scene.Level), ["nodes"] = nodes };
    }

    private JObject WriteNode(SceneNode node) => node.TemplateKey is { } key ? WriteInstance(node, key) : WriteExplicit(node);

    /// <summary>Ids are written relative to the parent (a child's id is its parent's id, a slash and its own).</summary>
    private static string LocalId(SceneNode node) =>
        node.Parent is { } parent && node.Id.StartsWith(parent.Id + "/", StringComparison.Ordinal) ? node.Id[(parent.Id.Length + 1)..] : node.Id;

    private JObject WriteExplicit(SceneNode node)
    {
        var json = new JObject { ["id"] = LocalId(node) };
        // A missing name therefore stands for a name equal to the local id.
        if (node.Name != LocalId(node))
        {
            json["name"] = node.Name;
        }

        WritePose(json, node, null);
        if (!node.ActiveSelf)
        {
            json["active"] = false;
        }

        if (node.Colliders.Count > 0)
        {
            json["colliders"] = Colliders(node);
        }

        if (node.Component is { } component)
        {
            json["component"] = Component(component, null, includeKind: true);
        }

        // Going back through WriteNode lets a template instance below a full node keep its short
        // form.
        var children = new JArray(node.Children.Select(WriteNode));
        if (children.Count > 0)
        {
            json["children"] = children;
        }

        return json;
    }

    private JObject WriteInstance(SceneNode node, string key)
    {
        var json = new JObject { ["id"] = LocalId(node), ["template"] = key };
        if (node.TemplateParams is { Count: > 0 } parameters)
        {
            json["params"] = JObject.FromObject(parameters);
        }

        var pristine = Pristine(node, key);
        // With no copy to compare against, the node is written in full and the JSON started above,
        // with its key and parameters, is dropped.
        if (pristine is null)
        {
            return WriteExplicit(node);
        }

        WriteDifferences(json, node, pristine, includeName: true);
        var overrides = new JObject();
        // Only nodes that came from this instance's template get an override; the instance itself
        // was compared above, and added nodes are written by AddedChildren.
        foreach (var inner in node.SelfAndDescendants(includeInactive: true).Skip(1).Where(n => n.InstanceRoot == node))
        {
            // Ids match because the copy was built under the instance's own id. An inner node
            // without a twin can still carry added children.
            var twin = pristine.SelfAndDescendants(includeInactive: true).FirstOrDefault(p => p.Id == inner.Id);
            var patch = new JObject();
            if (twin is not null)
            {
                WriteDifferences(patch, inner, twin, includeName: false);
            }

            AddedChildren(patch, inner);
            if (patch.Count > 0)
            {
                // Keys are relative to the instance: under "hall/cell" (9 characters),
                // "hall/cell/door/bar" is cut from index 10 and becomes "door/bar".
                overrides[inner.Id[(node.Id.Length + 1)..]] = patch;
            }
        }

        if (overrides.Count > 0)
        {
            json["overrides"] = overrides;
        }

        AddedChildren(json, node);
        return json;
    }

    private void AddedChildren(JObject json, SceneNode node)
    {
        // A child belongs to the template when its instance root is the same as this node's, or is
        // this node when it has none itself. Other children were added and are written whole.
        var added = node.Children.Where(c => c.InstanceRoot != (node.InstanceRoot ?? node) || c.TemplateKey is not null && c.InstanceRoot is null).ToList();
        if (added.Count > 0)
        {
            json["children"] = new JArray(added.Select(WriteNode));
        }
    }

    private static void WriteDifferences(JObject json, SceneNode node, SceneNode pristine, bool includeName)
    {
        WritePose(json, node, pristine);
        if (includeName && node.Name != pristine.Name)
        {
            json["name"] = node.Name;
        }

        if (node.ActiveSelf != pristine.ActiveSelf)
        {
            json["active"] = node.ActiveSelf;
        }

        // Colliders are compared as one list, so a single change writes them all, and removing the
        // template's last one writes an empty array.
        var colliders = Colliders(node);
        if (!JToken.DeepEquals(colliders, Colliders(pristine)))
        {
            json["colliders"] = colliders;
        }

        if (node.Component is { } component)
        {
            // The kind is needed only when the template's node has no component to take it from.
            var written = Component(component, pristine.Component, includeKind: pristine.Component is null);
            if (written.Count > 0)
            {
                json["component"] = written;
            }
        }
    }

    /// <summary>
    /// Comparison is exact, and the template's value replaces the default: a scale of 1 under a
    /// template scale of 2 is written, while a scale of 2 is not.
    /// </summary>
    private static void WritePose(JObject json, SceneNode node, SceneNode? pristine)
    {
        if (node.LocalPosition != (pristine?.LocalPosition ?? Vector3.Zero))
        {
            json["position"] = LevelJson.ToToken(node.LocalPosition);
        }

        if (node.LocalRotation != (pristine?.LocalRotation ?? Quaternion.Identity))
        {
            json["rotation"] = LevelJson.ToToken(node.LocalRotation);
        }

        if (node.LocalScale != (pristine?.LocalScale ?? Vector3.One))
        {
            json["scale"] = LevelJson.ToToken(node.LocalScale);
        }
    }

    private static JArray Colliders(SceneNode node) => new(node.Colliders.Select(c => new JObject
    {
        ["center"] = LevelJson.ToToken(c.Center),
        ["size"] = LevelJson.ToToken(c.Size),
    }));

    private static JObject Component(AuthoringComponent component, AuthoringComponent? pristine, bool includeKind)
    {
        var json = new JObject();
        if (includeKind)
        {
            json["kind"] = component.Kind;
        }

        var record = RecordWithoutChildren(component);
        // The record is written whole if any remaining field differs, not field by field.
        if (pristine is null || !JToken.DeepEquals(record, RecordWithoutChildren(pristine)))
        {
            json["record"] = record;
        }

        var anchors = new JObject();
        foreach (var name in component.AnchorNames)
        {
            var id = component.GetAnchor(name)?.Id;
            // An anchor cleared on an instance has a null id that differs from the template's, so
            // it is written as null rather than left out.
            if (pristine is null || id != pristine.GetAnchor(name)?.Id)
            {
                anchors[name] = id;
            }
        }

        if (anchors.Count > 0)
        {
            json["anchors"] = anchors;
        }

        var references = new JObject();
        foreach (var name in component.ReferenceListNames)
        {
            var ids = component.GetReferences(name) ?? new List<string?>();
            // Order counts in the comparison. A list emptied on an instance is written as [] to
            // override the template's, while an empty list on a full node is omitted.
            if (pristine is null ? ids.Count > 0 : !ids.SequenceEqual(pristine.GetReferences(name) ?? new List<string?>()))
            {
                references[name] = new JArray(ids);
            }
        }

        if (references.Count > 0)
        {
            json["refs"] = references;
        }

        return json;
    }

    /// <summary>The record's JSON without the fields whose records belong to components below this one.</summary>
    private static JObject RecordWithoutChildren(AuthoringComponent component)
    {
        var json = (JObject)LevelJson.ToToken(component.RecordObject);
        // Identity, not equality, decides whether a record belongs to a child, so an equal-looking
        // record of this component's own is kept.
        var held = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var node in component.Node.SelfAndDescendants(includeInactive: true).Skip(1))
        {
            if (node.Component is { } child)
            {
                held.Add(child.RecordObject);
            }
        }

        foreach (var field in LevelRecordWalker.SerializedFields(component.RecordObject.GetType()))
        {
            var value = field.GetValue(component.RecordObject);
            // Strings are handled before IEnumerable because they are also sequences. A list is
            // dropped only when it has items and all are held by children: with two of three held,
            // the whole list stays, as does an empty one.
            var isHeld = value switch
            {
                null => false,
                string => false,
                IEnumerable list => list.Cast<object?>().Any() && list.Cast<object?>().All(item => item is not null && held.Contains(item)),
                _ => held.Contains(value),
            };

            if (isHeld)
            {
                json.Remove(field.Name);
            }
        }

        return json;
    }

    private SceneNode? Pristine(SceneNode node, string key)
    {
        // A scratch scene keeps the copy out of the scene being written. Passing the same
        // parameters stops values they produce from showing up as differences.
        var scene = new AuthoringScene();
        var reader = new SceneReader(_templates);
        var parameters = node.TemplateParams is null ? null : JObject.FromObject(node.TemplateParams);
        return reader.BuildInstance(scene, key, node.Id, null, parameters);
    }
}
