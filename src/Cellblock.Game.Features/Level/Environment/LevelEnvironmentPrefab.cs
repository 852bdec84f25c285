/*
 * Builds the prison's surroundings in code from the tables Floors and Walls and the Entrance
 * vector. Build lays the yard, then floors and walls, then the door, whose animator it hands to
 * the LevelEnvironmentView. Entrance must stay declared above Walls, because static fields are
 * initialized in textual order and the south wall's segments are computed from it. The floors,
 * walls and door share one coordinate space, so moving an edge means changing the tables together.
 */
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Level.Look;

namespace Cellblock.Game.Level.Environment;

/// <summary>
/// The first prison's surroundings: the yard, the prison floors with their tile lines, the low outer walls (solid
/// for the avatar, faded while one stands between the camera and the avatar) and the entrance door in the south wall.
/// </summary>
public sealed class LevelEnvironmentPrefab : IPrefab
{
    public const float WallHeight = 1.1f;
    public const float WallThickness = 0.5f;
    /// <summary>
    /// Distance between tile joints, counted from a floor's minimum edges.
    /// </summary>
    public const float TileSize = 4f;

    /// <summary>The floors, as rectangles (min x, min z, max x, max z) of the walkable prison.</summary>
    public static readonly Vector4[] Floors =
    {
        new(-26f, -30f, 26f, 44f),
        new(26f, -14f, 62f, 31f),
        new(62f, -14f, 104f, 31f),
    };

    /// <summary>The entrance: centre x on the south wall, and its width.</summary>
    public static readonly Vector2 Entrance = new(-8f, 6f);

    /// <summary>The wall runs, as segments (x1, z1, x2, z2) along the floors' edges.</summary>
    public static readonly Vector4[] Walls =
    {
        new(-26f, -30f, Entrance.X - Entrance.Y / 2f, -30f),
        new(Entrance.X + Entrance.Y / 2f, -30f, 26f, -30f),
        new(-26f, -30f, -26f, 44f),
        new(-26f, 44f, 26f, 44f),
        new(26f, 31f, 26f, 44f),
        new(26f, -30f, 26f, -14f),
        new(26f, -14f, 26f, 9f),
        new(26f, 15f, 26f, 31f),
        new(26f, -14f, 62f, -14f),
        new(26f, 31f, 62f, 31f),
        new(62f, -14f, 62f, 9f),
        new(62f, 15f, 62f, 31f),
        new(62f, -14f, 104f, -14f),
        new(62f, 31f, 104f, 31f),
        new(104f, -14f, 104f, 31f),
    };

    public void Build(SceneObject root)
    {
        var yard = new SceneObject("Yard", root.Transform);
        // The yard lies 0.02 below the floors, so the two planes do not share a height and flicker
        // where they overlap.
        ShapeRenderer.Create(yard, ShapeKind.Plane, new Vector3(240f, 1f, 240f), LevelPalette.Yard, new Vector3(18f, -0.02f, 7f));

        foreach (var floor in Floors)
        {
            BuildFloor(root.Transform, floor);
        }

        foreach (var wall in Walls)
        {
            BuildWall(root.Transform, wall);
        }

        var door = BuildDoor(root.Transform);
        // The view is added to the root, where LevelEnvironmentEntity finds it by searching the
        // instance.
        root.AddComponent<LevelEnvironmentView>().DoorAnimator = door;
    }

    private static void BuildFloor(Transform parent, Vector4 rect)
    {
        // A rectangle packs x and z into a Vector4: X and Y are the minimum x and z, Z and W the
        // maximum. The first floor (-26, -30, 26, 44) gives size 52 by 74 and centre (0, 0, 7).
        var size = new Vector2(rect.Z - rect.X, rect.W - rect.Y);
        var centre = new Vector3((rect.X + rect.Z) / 2f, 0f, (rect.Y + rect.W) / 2f);
        var floor = new SceneObject("Floor", parent);
        ShapeRenderer.Create(floor, ShapeKind.Plane, new Vector3(size.X, 1f, size.Y), LevelPalette.Floor, centre);

        // Tile joints every few metres, as flat lines on the floor.
        var lines = new List<Vector3>(2);
        // Starts one tile in and stops short of the far edge, so no joint lies on the border. On
        // the first floor x runs from -22 to 22; the next value, 26, fails against 25.99, a margin
        // that also absorbs rounding.
        for (var x = rect.X + TileSize; x < rect.Z - 0.01f; x += TileSize)
        {
            Line(floor.Transform, new Vector3(x, 0.005f, rect.Y), new Vector3(x, 0.005f, rect.W), lines);
        }

        // The last row may be narrower: on the first floor z runs from -26 to 42, which leaves a
        // strip of 2 before the edge at 44.
        for (var z = rect.Y + TileSize; z < rect.W - 0.01f; z += TileSize)
        {
            Line(floor.Transform, new Vector3(rect.X, 0.005f, z), new Vector3(rect.Z, 0.005f, z), lines);
        }
    }

    /// <summary>
    /// The caller passes in a scratch list; it is cleared here first, so a line gets only its own
    /// two ends.
    /// </summary>
    private static void Line(Transform parent, Vector3 from, Vector3 to, List<Vector3> points)
    {
        var line = new SceneObject("Joint", parent).AddComponent<LineRenderer>();
        line.Color = LevelPalette.FloorLine;
        line.Width = 0.06f;
        points.Clear();
        points.Add(from);
        points.Add(to);
        line.SetPoints(points);
    }

    private static void BuildWall(Transform parent, Vector4 segment)
    {
        var from = new Vector3(segment.X, 0f, segment.Y);
        var to = new Vector3(segment.Z, 0f, segment.W);
        // The extra thickness lengthens a wall by 0.25 at both ends, so walls meeting at a corner
        // fill it. It also narrows openings: the passage at x 26 between z 9 and 15 is 5.5 wide
        // instead of 6.
        var length = Vector3.Distance(from, to) + WallThickness;
        // Walls are boxes without rotation, so segments must run along x or z; a slanted one would
        // still come out as a straight box along its longer axis.
        var alongX = MathF.Abs(segment.Z - segment.X) >= MathF.Abs(segment.W - segment.Y);
        var size = alongX ? new Vector3(length, WallHeight, WallThickness) : new Vector3(WallThickness, WallHeight, length);
        var wall = new SceneObject("Wall", parent);
        // The object sits at the segment's middle at ground level; body, cap and collider are
        // raised from there by their own centres.
        wall.Transform.LocalPosition = (from + to) / 2f;
        var body = ShapeRenderer.Create(wall, ShapeKind.Box, size, LevelPalette.Wall, new Vector3(0f, WallHeight / 2f, 0f));
        var top = new SceneObject("Top", wall.Transform);
        // Slightly wider than the body, so its sides do not coincide with the wall's faces.
        var cap = ShapeRenderer.Create(top, ShapeKind.Box, new Vector3(size.X + 0.02f, 0.06f, size.Z + 0.02f), LevelPalette.WallTop, new Vector3(0f, WallHeight, 0f));
        // Matches the body's size without the cap.
        var solid = wall.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, WallHeight / 2f, 0f);
        solid.Size = size;
        var seeThrough = wall.AddComponent<SeeThroughWall>();
        seeThrough.Solid = solid;
        // Body and cap are both listed so that they fade together.
        seeThrough.Renderers.Add(body);
        seeThrough.Renderers.Add(cap);
    }

    /// <summary>Two leaves hinged at the gap's sides that swing inwards when the door opens.</summary>
    private static Animator BuildDoor(Transform parent)
    {
        var door = new SceneObject("Door", parent);
        // The z of -30 repeats the south wall's z from Walls; change both together.
        door.Transform.LocalPosition = new Vector3(Entrance.X, 0f, -30f);
        var leafWidth = Entrance.Y / 2f;
        // Hinges sit at the gap's sides and panels reach towards the middle. With a width of 6 the
        // left hinge is at -3 and its panel centre 1.5 further in, so the panel spans -3 to 0; the
        // right leaf mirrors this from 3 to 0.
        var left = Leaf(door.Transform, "LeftLeaf", -leafWidth, leafWidth / 2f);
        var right = Leaf(door.Transform, "RightLeaf", leafWidth, -leafWidth / 2f);
        var rig = door.AddComponent<DoorRig>();
        rig.LeftLeaf = left;
        rig.RightLeaf = right;

        var controller = new AnimatorController("Door").AddBool("IsOpen");
        var closed = controller.AddState("Closed", 1f);
        closed.Pose = DoorRig.ClosedPose;
        var opening = controller.AddState("Open", 0.8f, loop: false);
        opening.Pose = DoorRig.OpenPose;
        // The only transition leads from Closed to Open, so this controller has no way back once
        // the door has opened.
        closed.AddTransition(opening).WhenTrue("IsOpen");
        var animator = door.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// The panel hangs off centre under a hinge object, so turning the hinge swings the panel round
    /// its edge. panelX is half the leaf's width with a sign for the side: -1.5 gives a panel 3
    /// wide.
    /// </summary>
    private static Transform Leaf(Transform door, string name, float hingeX, float panelX)
    {
        var hinge = new SceneObject(name, door);
        hinge.Transform.LocalPosition = new Vector3(hingeX, 0f, 0f);
        var panel = new SceneObject("Panel", hinge.Transform);
        panel.Transform.LocalPosition = new Vector3(panelX, 0f, 0f);
        ShapeRenderer.Create(panel, ShapeKind.Box, new Vector3(MathF.Abs(panelX) * 2f, WallHeight + 0.3f, 0.2f), LevelPalette.Door, new Vector3(0f, (WallHeight + 0.3f) / 2f, 0f));
        // The collider sits on the panel and not on the door, so it turns with the leaf and clears
        // the opening.
        var solid = panel.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0f, (WallHeight + 0.3f) / 2f, 0f);
        solid.Size = new Vector3(MathF.Abs(panelX) * 2f, WallHeight + 0.3f, 0.2f);
        // The hinge is returned, not the panel, because DoorRig has to rotate the hinge.
        return hinge.Transform;
    }
}
