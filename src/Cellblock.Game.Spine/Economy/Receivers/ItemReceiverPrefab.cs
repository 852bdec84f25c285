/*
 * Builds the receiver's object in code: a trigger box that detects carriers, a flat ring as a
 * child object, and the view, which is given that child so SetCtx can show or hide it.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.Economy.Receivers;

/// <summary>A drop-off spot: a trigger volume with a white floor ring.</summary>
public static class ItemReceiverPrefab
{
    public const string Key = "item_receiver";

    public static void Build(SceneObject root)
    {
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(1.8f, 1.5f, 1.8f);
        // Half the height of 1.5, so the box spans 0 to 1.5 above the root.
        volume.Center = new Vector3(0f, 0.75f, 0f);
        var circle = new SceneObject("Circle", root.Transform);
        var ring = ShapeRenderer.Create(circle, ShapeKind.Ring, new Vector3(1.7f, 1f, 1.7f), new Color(1f, 1f, 1f, 0.9f), new Vector3(0f, 0.02f, 0f));
        ring.InnerRadius = 0.82f;
        root.AddComponent<ItemReceiverView>().Circle = circle;
    }
}
