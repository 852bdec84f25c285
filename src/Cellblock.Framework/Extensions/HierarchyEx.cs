using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Framework.Extensions;

/// <summary>Operations on scene nodes; each needs a live node.</summary>
public static class HierarchyEx
{
    /// <summary>Asks the engine to destroy every direct child with its subtree; returns the node.</summary>
    public static Transform Clear(this Transform node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            node.GetChild(i).SceneObject.Destroy();
        }

        return node;
    }

    /// <summary>Local position zero, rotation identity, scale one.</summary>
    public static void Reset(this Transform node)
    {
        node.LocalPosition = Vector3.Zero;
        node.LocalRotation = Quaternion.Identity;
        node.LocalScale = Vector3.One;
    }

    /// <summary>The reference's world position and rotation, and its local scale.</summary>
    public static void Copy(this Transform node, Transform reference)
    {
        node.Position = reference.Position;
        node.Rotation = reference.Rotation;
        node.LocalScale = reference.LocalScale;
    }
}
