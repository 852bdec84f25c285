using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Level.Look;

namespace Cellblock.Game.Level.Carrying;

/// <summary>The carried stack, the carried items and the provider spot.</summary>
public static class CarryingPrefabs
{
    /// <summary>Where the column stands on its carrier: at the hands, a little in front.</summary>
    public static readonly Vector3 ItemsRootPosition = new(0f, 0.55f, 0.42f);

    public static void BuildStack(SceneObject root)
    {
        var column = new SceneObject("ItemsRoot", root.Transform);
        column.Transform.LocalPosition = ItemsRootPosition;
        root.AddComponent<ItemCarryingView>().ItemsRoot = column.Transform;
    }

    /// <summary>A small box in the item's colours, with a band so a stack reads as separate boxes.</summary>
    public static Action<SceneObject> Item(Color body, Color band) => root =>
    {
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.5f, 0.24f, 0.4f), body);
        var stripe = new SceneObject("Band", root.Transform);
        ShapeRenderer.Create(stripe, ShapeKind.Box, new Vector3(0.52f, 0.06f, 0.42f), band);
        LevelLayers.SetLayerRecursively(root, LevelLayers.Items);
        root.AddComponent<ItemToCarryView>();
    };

    public static void BuildProvider(SceneObject root)
    {
        var volume = root.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 0.5f, 0f);
        volume.Size = new Vector3(1.6f, 1f, 1.6f);
        var circle = new SceneObject("Circle", root.Transform);
        var ring = ShapeRenderer.Create(circle, ShapeKind.Ring, new Vector3(1.6f, 1f, 1.6f), LevelPalette.Track);
        ring.InnerRadius = 0.85f;
        root.AddComponent<ItemsProviderView>().Circle = circle;
    }
}
