using System.Numerics;
using Cellblock.Authoring.Scenes;
using Cellblock.Engine.Assets;

namespace Cellblock.Authoring.Rebuild;

/// <summary>
/// Instantiates templates into a scene at world poses. A new instance gets an id made of its parent's id and the
/// template's name, unique in the scene. A key that names no template, or a template that cannot be built, gives
/// no object (the reasons are kept in <see cref="Problems"/>).
/// </summary>
public sealed class TemplateInstantiator : ITemplateInstantiator
{
    private readonly AuthoringScene _scene;
    private readonly SceneReader _reader;

    public TemplateInstantiator(AuthoringScene scene, TemplateLibrary templates)
    {
        this._scene = scene;
        _reader = new SceneReader(templates);
    }

    public IReadOnlyList<AuthoringError> Problems => _reader.Errors;

    public SceneNode? Instantiate(AssetReference? template, Vector3 position, Quaternion rotation, SceneNode parent, string? name = null) =>
        Create(template, position, rotation, parent, name);

    public SceneNode? InstantiateRoot(AssetReference? template, Vector3 position, Quaternion rotation, string? name = null) =>
        Create(template, position, rotation, null, name);

    private SceneNode? Create(AssetReference? template, Vector3 position, Quaternion rotation, SceneNode? parent, string? name)
    {
        if (template is null || !template.RuntimeKeyIsValid())
        {
            return null;
        }

        var node = _reader.BuildInstance(_scene, template.Key, UniqueLocalId(parent, Readable(name) ?? template.Key), parent);
        if (node is not null)
        {
            node.SetWorldPosition(position);
            node.SetWorldRotation(rotation);
        }

        return node;
    }

    private static string? Readable(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var chars = name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '_').ToArray();
        return new string(chars);
    }

    private string UniqueLocalId(SceneNode? parent, string key)
    {
        var name = key[(key.LastIndexOf('/') + 1)..];
        var prefix = parent is null ? string.Empty : parent.Id + "/";
        var local = name;
        for (var n = 2; _scene.FindNode(prefix + local) is not null; n++)
        {
            local = name + "_" + n;
        }

        return local;
    }
}
