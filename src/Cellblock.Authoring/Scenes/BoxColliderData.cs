using System.Numerics;

namespace Cellblock.Authoring.Scenes;

/// <summary>A box volume on a scene node, in the node's own coordinates.</summary>
public sealed class BoxColliderData
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    public BoxColliderData()
    {
    }

    public BoxColliderData(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = size;
    }
}
