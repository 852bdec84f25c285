using Cellblock.Engine.Core;

namespace Cellblock.Framework.Extensions;

/// <summary>Destroying scene objects, telling destroyed ones apart, and layers of a subtree.</summary>
public static class EngineObjectExtends
{
    /// <summary>Asks the engine to destroy the object after <paramref name="time"/> seconds of game time.</summary>
    public static void Destroy(this SceneObject engineObject, float time = 0f) => engineObject.Destroy(time);

    /// <summary>True for a set reference whose object the engine has destroyed; false for none and for a live object.</summary>
    public static bool IsDestroyed(this SceneObject? engineObject) => engineObject is not null && engineObject.IsDestroyed;

    public static bool IsDestroyed(this Component? component) => component is not null && component.IsDestroyed;

    /// <summary>Sets the layer of the object and every descendant, inactive ones included.</summary>
    public static void SetLayerRecursive(this SceneObject engineObject, int layer)
    {
        engineObject.Layer = layer;
        var transform = engineObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.SetLayerRecursive(layer);
        }
    }
}
