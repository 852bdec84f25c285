/*
 * Turns scene JSON into an AuthoringScene in two passes, and builds single template instances into
 * an existing scene for the rebuild. In the first pass BuildNode, Instantiate, AppendChildren and
 * ApplyFields call one another to create the nodes and gather component data in _pending, layer
 * over layer. In the second, Materialize makes components of that data and looks up anchors and
 * reference lists by id, so it must run once the nodes are in the scene. Most faults do not stop
 * the work but gather in _errors and _nodeErrors; a caller of Read must look at Errors afterwards,
 * as ReadText does.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Cellblock.Authoring.Constructors;
using Cellblock.Engine.Core;
using Cellblock.Engine.Files;
using Cellblock.Game.Level.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Cellblock.Authoring.Scenes;

/// <summary>
/// Reads a scene file into nodes: expands template instances (with parameters and overrides), merges component
/// records, builds each component and resolves its anchors and references by node id. Every fault is collected
/// with its node path; reading fails with all of them at once.
/// </summary>
public sealed partial class SceneReader
{
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
    {
        "id", "name", "active", "position", "rotation", "euler", "scale", "component", "colliders", "children", "template", "params", "overrides",
    };

    /// <summary>
    /// Has no "id", "template", "params" or "overrides", because an override changes a node that
    /// the template has already built and cannot turn it into another one.
    /// </summary>
    private static readonly HashSet<string> PatchKeys = new(StringComparer.Ordinal)
    {
        "name", "active", "position", "rotation", "euler", "scale", "component", "colliders", "children",
    };

    private readonly TemplateLibrary _templates;
    private readonly List<AuthoringError> _errors = new();
    /// <summary>
    /// Keyed by the node object and not by its id, so two nodes that wrongly share an id still keep
    /// separate component data until CheckUniqueIds reports them.
    /// </summary>
    private readonly Dictionary<SceneNode, PendingComponent> _pending = new();
    /// <summary>
    /// Keys of the templates being expanded at this moment, outermost first. Instantiate pushes and
    /// pops them, and a key met again while it is on the list means a cycle.
    /// </summary>
    private readonly List<string> _templateStack = new();

    public SceneReader(TemplateLibrary templates)
    {
        this._templates = templates;
    }

    public IReadOnlyList<AuthoringError> Errors
    {
        get
        {
            // Reading the list turns waiting node faults into final entries, and their paths are
            // fixed at that moment; read it only when the nodes concerned hang in their tree.
            Flush();
            return _errors;
        }
    }

    /// <summary>Faults of nodes are named by their paths once the nodes hang in the tree.</summary>
    private readonly List<(SceneNode Node, string Message, int Order)> _nodeErrors = new();

    /// <summary>
    /// Keeps the node instead of its path, because subtrees are built before they are attached: a
    /// node "lock" would be named "lock" now, but "door/lock" once its parent is in place.
    /// </summary>
    private void NodeError(SceneNode node, string message) => _nodeErrors.Add((node, message, _errors.Count + _nodeErrors.Count));

    private void Flush()
    {
        foreach (var (node, message, _) in _nodeErrors)
        {
            _errors.Add(new AuthoringError(node.Path, message));
        }

        _nodeErrors.Clear();
    }

    /// <summary>
    /// Counts both lists without flushing. A flush only moves entries from one to the other, so the
    /// sum stays the same and BuildInstance can compare it before and after its work.
    /// </summary>
    private int ErrorCount => _errors.Count + _nodeErrors.Count;

    /// <summary>Reads a scene file; throws <see cref="AuthoringException"/> listing every error.</summary>
    public static AuthoringScene ReadFile(string path, string? templatesDirectory)
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path);
        }
        catch (InputFileException exception)
        {
            // An unreadable file is reported in the same form as faults inside a scene, so callers
            // have one exception type to handle for both.
            throw new AuthoringException(new[] { new AuthoringError(path, exception.Reason) });
        }

        return ReadText(text, templatesDirectory, path);
    }

    public static AuthoringScene ReadText(string json, string? templatesDirectory, string source = "scene")
    {
        JObject document;
        try
        {
            document = JObject.Parse(json);
        }
        catch (JsonException exception)
        {
            throw new AuthoringException(new[] { new AuthoringError(source, "malformed scene file: " + exception.Message) });
        }

        // A library made for this read alone keeps the scene's inline templates, which Read adds
        // to it, out of other reads.
        var reader = new SceneReader(new TemplateLibrary(templatesDirectory));
        var scene = reader.Read(document);
        if (reader.Errors.Count > 0)
        {
            throw new AuthoringException(reader.Errors.ToList());
        }

        return scene;
    }

    public AuthoringScene Read(JObject document)
    {
        var scene = new AuthoringScene();
        foreach (var property in document.Properties())
        {
            switch (property.Name)
            {
                case "level":
                    scene.Level = ReadRecord<SceneLevelSettings>(property.Value, "level") ?? new SceneLevelSettings();
                    break;
                case "templates":
                    if (property.Value is JObject inline)
                    {
                        foreach (var template in inline.Properties())
                        {
                            if (template.Value is JObject root)
                            {
                                // Goes into the library so that Instantiate can find it by key,
                                // and into the scene so that the definition stays with the scene
                                // that declares it.
                                _templates.Inline[template.Name] = root;
                                scene.InlineTemplates[template.Name] = root;
                            }
                            else
                            {
                                _errors.Add(new AuthoringError("templates", $"inline template '{template.Name}' must be a node object"));
                            }
                        }
                    }

                    break;
                // Skipped here and built after the loop, so that a node can use an inline template
                // even when "templates" stands below "nodes" in the file.
                case "nodes":
                    break;
                default:
                    _errors.Add(new AuthoringError(string.Empty, $"unknown scene member '{property.Name}'"));
                    break;
            }
        }

        if (document["nodes"] is JArray nodes)
        {
            foreach (var token in nodes)
            {
                if (BuildNode(token, string.Empty, string.Empty, null, "scene") is { } root)
                {
                    scene.AddRoot(root);
                }
            }
        }
        else
        {
            _errors.Add(new AuthoringError(string.Empty, "the scene needs a \"nodes\" array"));
        }

        // Ids are checked before components are made because FindNode returns the first node with
        // a given id; with duplicates, an anchor could be tied to the wrong node. Materialize then
        // needs the whole tree, since an anchor may name a node written later.
        CheckUniqueIds(scene);
        Materialize(scene);
        return scene;
    }

    /// <summary>
    /// Builds one instance of a template under a parent (or as a new root) of an existing scene, with the given
    /// absolute id; none when the template cannot be built (the errors stay in <see cref="Errors"/>).
    /// </summary>
    public SceneNode? BuildInstance(AuthoringScene scene, string key, string localId, SceneNode? parent, JObject? parameters = null)
    {
        // The reader is reused for many instances and keeps its old errors, so success is judged
        // by whether the count grew during this call.
        var before = ErrorCount;
        // Drops component data left by earlier calls, including those that failed before
        // Materialize.
        _pending.Clear();
        var json = new JObject { ["id"] = localId, ["template"] = key };
        if (parameters is not null)
        {
            json["params"] = parameters;
        }

        // The new node's id is the parent's id, a slash and localId: parent "yard" and localId
        // "gate" give "yard/gate". No outer instance is passed, so the nodes of the template get
        // this node as their InstanceRoot even when the parent lies inside another instance.
        var node = Instantiate(json, new JValue(key), parent is null ? string.Empty : parent.Id + "/", localId, null, parent?.Path ?? "scene", string.Empty);
        if (ErrorCount > before)
        {
            return null;
        }

        if (parent is null)
        {
            scene.AddRoot(node);
        }
        else
        {
            parent.AddChild(node);
        }

        // The node is attached first because anchors and references are looked up through the
        // scene, which finds only nodes that hang in it.
        Materialize(scene, node);
        if (ErrorCount > before)
        {
            parent?.RemoveChild(node);
            return null;
        }

        return node;
    }

    /// <summary>
    /// A node's id is its parent's id, a slash and its own id; references written in a document (anchors, reference
    /// lists) are ids relative to that document's scope: the scene's root, or a template instance.
    /// </summary>
    private SceneNode? BuildNode(JToken token, string idPrefix, string scope, SceneNode? instanceRoot, string where)
    {
        // idPrefix and scope differ below the top level: idPrefix grows with each parent and forms
        // the node's id, while scope stays that of the document and is put before the references
        // written in it. For node "b" under "a" in the scene file, idPrefix is "a/" and scope is
        // empty.
        if (token is not JObject json)
        {
            _errors.Add(new AuthoringError(where, "a node must be an object"));
            return null;
        }

        var localId = json["id"]?.Type == JTokenType.String ? (string)json["id"]! : null;
        var name = json["name"]?.Type == JTokenType.String ? (string)json["name"]! : localId;
        var path = where + "/" + (name ?? "?");
        foreach (var property in json.Properties())
        {
            if (!NodeKeys.Contains(property.Name))
            {
                _errors.Add(new AuthoringError(path, $"unknown node member '{property.Name}'"));
            }
        }

        if (string.IsNullOrEmpty(localId))
        {
            _errors.Add(new AuthoringError(path, "a node needs an \"id\" text"));
            localId = "?" + _errors.Count;
        }

        if (json["template"] is { } templateToken)
        {
            return Instantiate(json, templateToken, idPrefix, localId, instanceRoot, where, scope);
        }

        foreach (var onlyForTemplates in new[] { "params", "overrides" })
        {
            if (json[onlyForTemplates] is not null)
            {
                _errors.Add(new AuthoringError(path, $"\"{onlyForTemplates}\" needs a \"template\""));
            }
        }

        var node = new SceneNode(idPrefix + localId, name) { Scope = scope, InstanceRoot = instanceRoot };
        ApplyFields(node, json, scope, where);
        AppendChildren(node, json["children"], scope, instanceRoot);
        return node;
    }

    /// <summary>
    /// Builds a template's content first and then lays the instancing node's fields, overrides and
    /// children over it, so later layers win. A template that derives from another goes through
    /// here twice with the same id: the inner call builds the base and applies the deriving
    /// template, the outer one applies the instancing node.
    /// </summary>
    private SceneNode Instantiate(JObject json, JToken templateToken, string idPrefix, string localId, SceneNode? outerInstance, string where, string fieldScope)
    {
        // Fields of the instancing node are written in its own document (fieldScope), which for a template that
        // derives from another template is the deriving template, scoped inside the instance.
        var scope = fieldScope;
        var key = templateToken.Type == JTokenType.String ? (string)templateToken! : string.Empty;
        var absoluteId = idPrefix + localId;
        var node = new SceneNode(absoluteId, localId) { Scope = scope, InstanceRoot = outerInstance, TemplateKey = key };
        var path = where + "/" + localId;
        var template = _templates.Find(key, out var problem);
        if (template is null)
        {
            _errors.Add(new AuthoringError(path, problem ?? $"no template '{key}'"));
            // The bare node is returned so that the rest of the document is still read; the
            // recorded error makes the whole read or BuildInstance fail later.
            return node;
        }

        // Without this check, a template that reaches itself through its children or its base
        // would recurse without end. With "a" and "b" being expanded, another "a" is reported as
        // "a > b > a".
        if (_templateStack.Contains(key))
        {
            _errors.Add(new AuthoringError(path, $"template '{key}' instantiates itself ({string.Join(" > ", _templateStack)} > {key})"));
            return node;
        }

        // A template that derives from another passes its "params" on to the base instead of declaring defaults.
        var isDerived = template["template"] is not null;
        // Otherwise the template's own "params" are the defaults, and the values given by the
        // instancing node replace those of the same name.
        var parameters = isDerived ? new Dictionary<string, string>(StringComparer.Ordinal) : ReadParameters(template["params"], path);
        var given = ReadParameters(json["params"], path);
        foreach (var pair in given)
        {
            parameters[pair.Key] = pair.Value;
        }

        // Set after the given values, so {id} in a template stands for the instance's local id
        // even if "params" has an entry named "id".
        parameters["id"] = localId;
        // Records only what the instancing node gave, not the defaults, and null when it gave
        // nothing.
        node.TemplateParams = given.Count > 0 ? given : null;

        // Substitute edits the tree in place, so it works on a clone and leaves the template's
        // definition with its placeholders for the next instance.
        var expanded = (JObject)template.DeepClone();
        if (!isDerived)
        {
            // The defaults are already read. A deriving template keeps its "params", so that
            // Substitute fills them in before the base reads them: "width": "{w}" with w given as
            // 3 reaches the base as width 3.
            expanded.Remove("params");
        }

        expanded.Remove("id");
        Substitute(expanded, parameters, path, key);

        _templateStack.Add(key);
        var innerScope = absoluteId + "/";
        if (expanded["template"] is { } baseTemplate)
        {
            // A template that derives from another: build the base, then apply the deriving template on it.
            node = Instantiate(expanded, baseTemplate, idPrefix, localId, outerInstance, where, innerScope);
            node.TemplateKey = key;
            node.TemplateParams = given.Count > 0 ? given : null;
        }
        else
        {
            // In nested instances the outermost one is kept, so a node of a template used inside
            // another template belongs to the outer instance.
            var contentRoot = outerInstance ?? node;
            node.Name = localId;
            ApplyFields(node, expanded, innerScope, where, allowTemplate: false);
            AppendChildren(node, expanded["children"], innerScope, contentRoot);
        }

        _templateStack.RemoveAt(_templateStack.Count - 1);

        // The instancing node's own fields and overrides are written in the outer document.
        if (json["name"]?.Type == JTokenType.String)
        {
            node.Name = (string)json["name"]!;
        }

        // Members absent here leave the template's values alone. References written on the
        // instancing node get fieldScope, as they name nodes of the document that holds it, not of
        // the template.
        ApplyFields(node, json, fieldScope, where, allowTemplate: true);
        if (json["overrides"] is JObject overrides)
        {
            foreach (var patch in overrides.Properties())
            {
                // Override keys are ids relative to the instance: "door/lock" on instance "cell"
                // finds "cell/door/lock". The search walks the subtree because the node is not in
                // the scene yet. The instance's root cannot be named this way; its changes are
                // written on the instancing node itself.
                var target = node.SelfAndDescendants(includeInactive: true).FirstOrDefault(n => n.Id == innerScope + patch.Name);
                if (target is null || patch.Value is not JObject patchJson)
                {
                    NodeError(node, $"override '{patch.Name}' names no node of template '{key}'");
                    continue;
                }

                foreach (var property in patchJson.Properties().Where(p => !PatchKeys.Contains(p.Name)))
                {
                    NodeError(target, $"unknown override member '{property.Name}'");
                }

                ApplyFields(target, patchJson, fieldScope, where);
                AppendChildren(target, patchJson["children"], fieldScope, outerInstance);
            }
        }
        else if (json["overrides"] is { } bad && bad.Type != JTokenType.Null)
        {
            NodeError(node, "\"overrides\" must map template node ids to changes");
        }

        // Added after the overrides, so an override cannot name a child written here. Equal scopes
        // occur only in the inner call for a base, where these children come from the deriving
        // template and belong to the instance; otherwise they belong to the surrounding document
        // and get its outer instance, if there is one.
        AppendChildren(node, json["children"], fieldScope, fieldScope == innerScope ? outerInstance ?? node : outerInstance);
        return node;
    }

    private void AppendChildren(SceneNode node, JToken? children, string scope, SceneNode? instanceRoot)
    {
        if (children is null || children.Type == JTokenType.Null)
        {
            return;
        }

        if (children is not JArray array)
        {
            NodeError(node, "\"children\" must be an array");
            return;
        }

        foreach (var child in array)
        {
            // A child that is not an object gives null and is left out, with its error recorded,
            // while its siblings are still built. Each child's subtree is complete before it is
            // attached.
            if (BuildNode(child, node.Id + "/", scope, instanceRoot, node.Path) is { } built)
            {
                node.AddChild(built);
            }
        }
    }

    /// <summary>
    /// Runs once for each layer that touches a node. A missing member, or one that ReadValue cannot
    /// read, leaves the value of the earlier layer in place.
    /// </summary>
    private void ApplyFields(SceneNode node, JObject json, string scope, string where, bool allowTemplate = false)
    {
        if (json["active"] is { } active)
        {
            if (active.Type == JTokenType.Boolean)
            {
                node.ActiveSelf = (bool)active;
            }
            else
            {
                NodeError(node, "\"active\" must be true or false");
            }
        }

        if (json["position"] is { } position && ReadValue<Vector3>(position, node, "position") is { } p)
        {
            node.LocalPosition = p;
        }

        if (json["rotation"] is { } rotation && ReadValue<Quaternion>(rotation, node, "rotation") is { } r)
        {
            node.LocalRotation = Quaternion.Normalize(r);
        }

        // Read after "rotation", so the Euler angles win when one object has both.
        if (json["euler"] is { } euler && ReadValue<Vector3>(euler, node, "euler") is { } e)
        {
            node.LocalRotation = MathUtil.Euler(e);
        }

        if (json["scale"] is { } scale && ReadValue<Vector3>(scale, node, "scale") is { } s)
        {
            node.LocalScale = s;
        }

        if (json["colliders"] is { } colliders)
        {
            // The list is replaced as a whole, not merged: an empty array on an instance removes
            // the template's boxes.
            node.Colliders.Clear();
            if (colliders is JArray boxes)
            {
                foreach (var box in boxes.OfType<JObject>())
                {
                    var center = box["center"] is { } c ? ReadValue<Vector3>(c, node, "collider centre") ?? Vector3.Zero : Vector3.Zero;
                    var size = box["size"] is { } z ? ReadValue<Vector3>(z, node, "collider size") ?? Vector3.One : Vector3.One;
                    node.Colliders.Add(new BoxColliderData(center, size));
                }
            }
            else
            {
                NodeError(node, "\"colliders\" must be an array of {\"center\", \"size\"}");
            }
        }

        if (json["component"] is { } component)
        {
            MergeComponent(node, component, scope);
        }
    }

    /// <summary>
    /// Adds one layer to the node's component data. Nothing is built until all layers are in, so an
    /// instance may give just a few record members and leave the rest, even "kind", to its
    /// template.
    /// </summary>
    private void MergeComponent(SceneNode node, JToken token, string scope)
    {
        if (token is not JObject json)
        {
            NodeError(node, "\"component\" must be an object");
            return;
        }

        if (!_pending.TryGetValue(node, out var component))
        {
            _pending[node] = component = new PendingComponent();
        }

        foreach (var property in json.Properties())
        {
            switch (property.Name)
            {
                case "kind":
                    var kind = property.Value.Type == JTokenType.String ? (string)property.Value! : null;
                    if (kind is null || !ComponentKinds.IsKnown(kind))
                    {
                        NodeError(node, $"unknown component kind '{property.Value}'");
                    }
                    else if (component.Kind is not null && component.Kind != kind)
                    {
                        NodeError(node, $"component kind '{kind}' does not match the template's '{component.Kind}'");
                    }
                    else
                    {
                        component.Kind = kind;
                    }

                    break;
                case "record":
                    if (property.Value is JObject record)
                    {
                        // Objects merge member by member, arrays are replaced, and a written null
                        // overwrites. A template record {"a": 1, "b": [1, 2]} under {"a": null,
                        // "b": [3]} becomes {"a": null, "b": [3]}.
                        component.Record.Merge(record, new JsonMergeSettings { MergeArrayHandling = MergeArrayHandling.Replace, MergeNullValueHandling = MergeNullValueHandling.Merge });
                    }
                    else
                    {
                        NodeError(node, "\"record\" must be an object");
                    }

                    break;
                case "anchors":
                    foreach (var anchor in (property.Value as JObject)?.Properties() ?? Enumerable.Empty<JProperty>())
                    {
                        // Text becomes an absolute id: "door" in the scope "cell/" is "cell/door".
                        // Anything else is stored as null, which lets an instance clear an anchor
                        // its template sets; anchors it does not mention are kept.
                        component.Anchors[anchor.Name] = anchor.Value.Type == JTokenType.String ? scope + (string)anchor.Value! : null;
                    }

                    break;
                case "refs":
                    foreach (var list in (property.Value as JObject)?.Properties() ?? Enumerable.Empty<JProperty>())
                    {
                        // A list replaces the earlier one of the same name. Entries that are not
                        // texts stay as null, so the others keep their positions.
                        component.References[list.Name] = (list.Value as JArray)?.Select(t => t.Type == JTokenType.String ? scope + (string)t! : null).ToList()
                            ?? new List<string?>();
                    }

                    break;
                default:
                    NodeError(node, $"unknown component member '{property.Name}'");
                    break;
            }
        }
    }

    /// <summary>
    /// Called by Read only. A caller of BuildInstance has to choose a free local id itself, as
    /// TemplateInstantiator does with UniqueLocalId.
    /// </summary>
    private void CheckUniqueIds(AuthoringScene scene)
    {
        var seen = new Dictionary<string, SceneNode>(StringComparer.Ordinal);
        foreach (var node in scene.AllNodes())
        {
            if (!seen.TryAdd(node.Id, node))
            {
                NodeError(node, $"node id '{node.Id}' is also used by {seen[node.Id].Path}");
            }
        }
    }

    /// <summary>
    /// Without a start node it covers the whole scene; BuildInstance passes the new node, so
    /// existing components are left as they are. Ids are looked up in the whole scene in both
    /// cases.
    /// </summary>
    private void Materialize(AuthoringScene scene, SceneNode? under = null)
    {
        foreach (var node in under?.SelfAndDescendants(includeInactive: true) ?? scene.AllNodes())
        {
            if (!_pending.TryGetValue(node, out var authored))
            {
                continue;
            }

            if (authored.Kind is null)
            {
                NodeError(node, "the component has no \"kind\"");
                continue;
            }

            var component = ComponentKinds.Create(authored.Kind);
            try
            {
                // The record is set before the component is put on the node, so a record that
                // cannot be read leaves the node without a component. A null result is replaced by
                // a record made with its default constructor.
                component.SetRecordObject(LevelJson.FromToken(authored.Record, component.RecordType) ?? Activator.CreateInstance(component.RecordType)!);
            }
            catch (JsonException exception)
            {
                NodeError(node, $"{authored.Kind} record: {exception.Message}");
                continue;
            }

            node.Component = component;
            foreach (var (name, id) in authored.Anchors)
            {
                if (!component.AnchorNames.Contains(name))
                {
                    NodeError(node, $"{authored.Kind} has no anchor '{name}' (it has: {string.Join(", ", component.AnchorNames)})");
                    continue;
                }

                var target = scene.FindNode(id);
                // A null id is an anchor deliberately left empty and is no fault; only an id that
                // finds nothing is reported.
                if (id is not null && target is null)
                {
                    NodeError(node, $"anchor {name} names no node '{id}'");
                }

                component.SetAnchor(name, target);
            }

            foreach (var (name, ids) in authored.References)
            {
                if (!component.ReferenceListNames.Contains(name))
                {
                    NodeError(node, $"{authored.Kind} has no reference list '{name}'");
                    continue;
                }

                foreach (var id in ids.Where(id => id is not null && scene.FindNode(id) is null))
                {
                    NodeError(node, $"{name} names no node '{id}'");
                }

                // Reference lists are stored as ids, unlike anchors, which are stored as nodes;
                // the lookup above serves only to report ids that name nothing.
                component.SetReferences(name, ids);
            }
        }
    }

    private T? ReadRecord<T>(JToken token, string where)
        where T : class
    {
        try
        {
            return (T?)LevelJson.FromToken(token, typeof(T));
        }
        catch (JsonException exception)
        {
            _errors.Add(new AuthoringError(where, exception.Message));
            return null;
        }
    }

    private T? ReadValue<T>(JToken token, SceneNode node, string what)
        where T : struct
    {
        try
        {
            // T is a struct, so T? is a nullable value and null can tell the caller that the token
            // was unreadable, apart from a real zero vector.
            return token.ToObject<T>(LevelJson.Serializer);
        }
        catch (JsonException exception)
        {
            NodeError(node, $"{what}: {exception.Message}");
            return null;
        }
    }

    private Dictionary<string, string> ReadParameters(JToken? token, string where)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (token is null || token.Type == JTokenType.Null)
        {
            return result;
        }

        if (token is not JObject obj)
        {
            _errors.Add(new AuthoringError(where, "\"params\" must map names to texts"));
            return result;
        }

        foreach (var property in obj.Properties())
        {
            // Values that are not texts are kept in their JSON spelling, 2.5 as "2.5" and true as
            // "true", which is the form Substitute recognizes when it turns them back.
            result[property.Name] = property.Value.Type == JTokenType.String ? (string)property.Value! : property.Value.ToString(Formatting.None);
        }

        return result;
    }

    private void Substitute(JToken token, Dictionary<string, string> parameters, string where, string key)
    {
        switch (token)
        {
            case JObject obj:
                // The list is copied because replacing a value changes the container being walked.
                // Member names are not substituted, only values.
                foreach (var property in obj.Properties().ToList())
                {
                    // An inner instance's own parameters are substituted when the inner template is expanded.
                    Substitute(property.Value, parameters, where, key);
                }

                break;
            case JArray array:
                foreach (var item in array.ToList())
                {
                    Substitute(item, parameters, where, key);
                }

                break;
            case JValue { Type: JTokenType.String } value:
                var text = (string)value!;
                var whole = ParameterPattern().Match(text);
                // With w given as "3", "{w}" becomes the number 3, while "w{w}" becomes the text
                // "w3". With w given as "door", "{w}" fails the number test and is filled in as
                // text below. The invariant culture keeps "2.5" a number on every machine.
                if (whole.Success && whole.Length == text.Length && parameters.TryGetValue(whole.Groups[1].Value, out var literal)
                    && (double.TryParse(literal, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _) || literal is "true" or "false"))
                {
                    // A value that is one parameter and nothing else takes the parameter's number or flag.
                    value.Replace(JToken.Parse(literal));
                    break;
                }

                if (text.Contains('{'))
                {
                    // Inserted text is not scanned again in this pass. An unknown parameter is
                    // reported and its placeholder stays, so one expansion can report several.
                    value.Value = ParameterPattern().Replace(text, match =>
                    {
                        if (parameters.TryGetValue(match.Groups[1].Value, out var replacement))
                        {
                            return replacement;
                        }

                        _errors.Add(new AuthoringError(where, $"template '{key}' uses the parameter {{{match.Groups[1].Value}}}, which it is not given"));
                        return match.Value;
                    });
                }

                break;
        }
    }

    /// <summary>
    /// Group 1 is the name without braces. Braces around anything else, such as "{2x}" or "{ w }",
    /// do not match and stay as plain text without an error.
    /// </summary>
    [GeneratedRegex(@"\{([A-Za-z_][A-Za-z0-9_]*)\}")]
    private static partial Regex ParameterPattern();
}
