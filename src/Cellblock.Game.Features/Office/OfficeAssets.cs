/*
 * Registers builder functions for the office's tools and objects in the asset catalogue, under
 * string keys. Register runs once per catalogue setup and builds nothing itself; a builder fills
 * the root object it is given when it is invoked. The hammer and the axe share one builder factory
 * that differs only in the head, and the trash box has its own. Each ends by adding the view
 * component and handing it the transform it works with.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Level.Look;
using Cellblock.Game.Level.Player.Destroyer;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.TrashBoxes;

namespace Cellblock.Game.Office;

/// <summary>The views of the tools and destructibles: the avatar's attack volume, the tools on the floor, the trash box and the drop-off spot.</summary>
public static class OfficeAssets
{
    public const string ToolHammer = "tool_hammer";
    public const string ToolAxe = "tool_axe";
    public const string TrashBox = "trash_box";

    public static void Register(AssetSystem assets)
    {
        var catalogue = assets.Catalogue;
        DestructiblePrefabs.Register(catalogue);
        Add(catalogue, ObjectDestroyerView.Key, ObjectDestroyerView.Build);
        Add(catalogue, ItemReceiverPrefab.Key, ItemReceiverPrefab.Build);
        Add(catalogue, ToolHammer, FloorTool(axe: false));
        Add(catalogue, ToolAxe, FloorTool(axe: true));
        Add(catalogue, TrashBox, BuildTrashBox);
        Safe.SafePrefabs.Register(catalogue);
    }

    private static void Add(AssetCatalogue catalogue, string key, Action<SceneObject> build)
    {
        // A key already in the catalogue keeps its builder, so an earlier registration wins and
        // calling Register again leaves these entries as they are.
        if (!catalogue.Contains(key))
        {
            catalogue.Register(key, build);
        }
    }

    /// <summary>A tool lying on a glowing floor ring, inside a trigger the avatar steps into.</summary>
    private static Action<SceneObject> FloorTool(bool axe) => root =>
    {
        // The trigger sits on the root, outside the Show node that the view gets as its animation
        // root, so animating the visuals leaves the pick-up volume alone. Centred 0.5 up with
        // radius 0.9, it covers a circle of about 0.75 on the floor.
        var volume = root.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.9f;
        volume.Center = new Vector3(0f, 0.5f, 0f);
        var show = new SceneObject("Show", root.Transform);
        var ring = ShapeRenderer.Create(show, ShapeKind.Ring, new Vector3(1.6f, 1f, 1.6f), LevelPalette.Avatar, new Vector3(0f, 0.02f, 0f));
        ring.InnerRadius = 0.78f;
        // The faint disc lies at 0.015, just under the ring at 0.02, and both are lifted off the
        // floor so the flat surfaces do not share a plane.
        ShapeRenderer.Create(show, ShapeKind.Disc, new Vector3(1.3f, 1f, 1.3f), LevelPalette.Avatar.WithAlpha(0.25f), new Vector3(0f, 0.015f, 0f));
        var tool = new SceneObject("Tool", show.Transform);
        tool.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        // The tool is modelled upright along its local Y; 90 degrees about X lays it flat and 35
        // about Y turns it at an angle.
        tool.Transform.LocalEulerAngles = new Vector3(90f, 35f, 0f);
        ShapeRenderer.Create(tool, ShapeKind.Cylinder, new Vector3(0.1f, 0.9f, 0.1f), LevelPalette.Handle);
        // Both heads sit near the handle's upper end; the axe's is also shifted 0.14 sideways, so
        // the blade sticks out on one side, while the hammer's is centred.
        var head = axe
            ? ShapeRenderer.Create(tool, ShapeKind.Box, new Vector3(0.34f, 0.26f, 0.06f), LevelPalette.Tool, new Vector3(0.14f, 0.36f, 0f))
            : ShapeRenderer.Create(tool, ShapeKind.Box, new Vector3(0.42f, 0.18f, 0.18f), LevelPalette.Tool, new Vector3(0f, 0.42f, 0f));
        head.OutlineColor = LevelPalette.Ink;
        root.AddComponent<ToolView>().ShowAnimationRoot = show.Transform;
    };

    /// <summary>A green bin with a dark mouth; items fly into the point inside it.</summary>
    private static void BuildTrashBox(SceneObject root)
    {
        var bin = Color.Hex("#3E8E5A");
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.1f, 1f, 0.9f), bin, new Vector3(0f, 0.5f, 0f)).OutlineColor = Color.Hex("#2C6A42");
        // The bin's top is at 1.0, and this slab spans 0.99 to 1.03, so the dark mouth shows above
        // it.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.9f, 0.04f, 0.7f), LevelPalette.Ink, new Vector3(0f, 1.01f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.2f, 0.08f, 0.2f), Color.Hex("#2C6A42"), new Vector3(0f, 1.04f, -0.45f));
        var mouth = new SceneObject("TrashRoot", root.Transform);
        // At 0.8 the target point is below the bin's top, so items end their flight inside the
        // box.
        mouth.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        root.AddComponent<TrashBoxView>().TrashRoot = mouth.Transform;
    }
}
