/*
 * Builds a fixed scene on the current host, with the floor spanning 12 by 22 units around the
 * origin and most objects parented to one root. Build calls a helper for each area, and those go
 * through Shape, Figure, Bed, TileLine and Label to create objects at literal coordinates. Motion
 * comes from components attached on the way: a nav agent, the walker on the avatar, a route drawer
 * and a timed camera cut. The navigation mesh is set up before the agent gets its destination.
 * Positions of related pieces are repeated as numbers in different methods, so moving one usually
 * means moving its partners.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Cameras;
using Cellblock.Engine.Core;
using Cellblock.Engine.Navigation;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Rendering;

namespace Cellblock.Desktop.Demo;

/// <summary>
/// A still life built from engine shapes to show the backend draws what the engine holds: a floor with tile lines,
/// low walls, a row of cells with beds and bars, capsule figures, a desk, a translucent zone, a pay-in tile with a
/// fill ring and price label, and the camera looking down at the angle the game uses.
/// </summary>
public static class EngineDemoScene
{
    private static readonly Color Floor = Color.FromBytes(226, 228, 230);
    private static readonly Color TileColor = Color.FromBytes(206, 209, 212);
    private static readonly Color Wall = Color.FromBytes(86, 92, 102);
    private static readonly Color CellFloor = Color.FromBytes(236, 233, 224);
    private static readonly Color BedFrame = Color.FromBytes(245, 245, 245);
    private static readonly Color Mattress = Color.FromBytes(58, 118, 196);
    private static readonly Color Bars = Color.FromBytes(46, 50, 58);
    private static readonly Color Prisoner = Color.FromBytes(246, 140, 36);
    private static readonly Color Guard = Color.FromBytes(46, 104, 206);
    private static readonly Color Avatar = Color.FromBytes(250, 204, 40);
    private static readonly Color Skin = Color.FromBytes(250, 214, 178);
    private static readonly Color Desk = Color.FromBytes(150, 92, 56);
    private static readonly Color Cash = Color.FromBytes(76, 176, 80);
    private static readonly Color Crate = Color.FromBytes(178, 128, 78);
    /// <summary>
    /// Alpha 0.55 lets the floor and its tile lines show through the shower zone.
    /// </summary>
    private static readonly Color Water = new(0.55f, 0.8f, 0.96f, 0.55f);
    private static readonly Color Shower = Color.FromBytes(170, 178, 190);
    private static readonly Color QueueSpot = Color.FromBytes(246, 222, 120);
    private static readonly Color Route = Color.FromBytes(72, 186, 104);
    private static readonly Color Dark = new(0.12f, 0.14f, 0.18f, 0.92f);

    /// <summary>Builds the scene on the current host; returns the avatar, which <see cref="DemoWalker"/> moves.</summary>
    public static SceneObject Build()
    {
        // Stays at the origin, so positions given to its children read the same in world and local
        // space. The cameras and the desk collider are created without a parent and are not under
        // it.
        var root = new SceneObject("Demo");
        BuildCamera();
        BuildFloor(root.Transform);
        BuildCells(root.Transform);
        BuildDesk(root.Transform);
        BuildShowers(root.Transform);
        BuildPayIn(root.Transform);

        Figure(root.Transform, "Prisoner", new Vector3(-3.6f, 0f, -4.2f), Prisoner);
        Figure(root.Transform, "Prisoner", new Vector3(-2.9f, 0f, -5.6f), Prisoner);
        Figure(root.Transform, "Prisoner", new Vector3(-2.0f, 0f, -7.0f), Prisoner);
        // Repeats the positions of the three prisoners above, so each stands on a disc; change
        // both lists together. The discs lie at 0.01, just under the figures' shadows at 0.015.
        foreach (var spot in new[] { new Vector3(-3.6f, 0f, -4.2f), new Vector3(-2.9f, 0f, -5.6f), new Vector3(-2.0f, 0f, -7.0f) })
        {
            Shape(root.Transform, "Queue spot", ShapeKind.Disc, spot + new Vector3(0f, 0.01f, 0f), new Vector3(1.1f, 0f, 1.1f), QueueSpot);
        }

        Figure(root.Transform, "Prisoner", new Vector3(2.6f, 0f, 2.4f), Prisoner);
        Figure(root.Transform, "Guard", new Vector3(3.8f, 0f, -1.8f), Guard);
        // Comes before the agent below is given a destination, so the area and the desk obstacle
        // already exist when its path is requested.
        BuildNavigation();
        var walker = Figure(root.Transform, "Guard walking", new Vector3(-4.2f, 0f, -5.6f), Guard);
        var agent = walker.AddComponent<NavAgent>();
        agent.Speed = 2.2f;
        // The straight line from (-4.2, -5.6) to this point enters the desk obstacle at about x =
        // -3.2, z = -2.9, which is what forces the detour.
        agent.SetDestination(new Vector3(-1.2f, 0f, 2.4f));

        var avatar = Figure(root.Transform, "Avatar", new Vector3(0f, 0f, -0.8f), Avatar);
        Shape(avatar.Transform, "Carried crate", ShapeKind.Box, new Vector3(0f, 0.95f, 0.36f), new Vector3(0.55f, 0.42f, 0.36f), Crate)
            .OutlineColor = Color.FromBytes(120, 82, 46);
        avatar.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        // DemoWalker looks for this controller on every Update with input. Without it the walker
        // shifts the transform directly, and the desk collider no longer stops the avatar.
        var controller = avatar.AddComponent<CharacterController>();
        controller.Radius = 0.35f;
        controller.Height = 1.6f;
        // Half the height, so the capsule runs from the feet at 0 up to 1.6, just over the top of
        // the head at 1.53.
        controller.Center = new Vector3(0f, 0.8f, 0f);
        avatar.AddComponent<DemoWalker>();

        // The line renderer goes on before the drawer because DemoRouteDrawer fetches it from its
        // own object once, in Awake, and draws nothing if none was found.
        var path = new SceneObject("Route", root.Transform).AddComponent<LineRenderer>();
        path.Color = Route;
        path.Width = 0.14f;
        var drawer = path.SceneObject.AddComponent<DemoRouteDrawer>();
        drawer.Agent = agent;
        return avatar;
    }

    /// <summary>Walkable floor with the desk cut out, so the walking guard's path bends round it.</summary>
    private static void BuildNavigation()
    {
        // Needs a current host, or this throws. The returned system is not used here; the area and
        // obstacle below go in through the static NavMesh.
        EngineHost.Current!.GetSystem<NavigationSystem>();
        // Corners are X and Z pairs. The area stops 0.4 short of the floor edges at 6 and 11,
        // which keeps agent paths off the walls.
        NavMesh.AddArea("Navigation", new[] { new Vector2(-5.6f, -10.6f), new Vector2(5.6f, -10.6f), new Vector2(5.6f, 10.6f), new Vector2(-5.6f, 10.6f) });
        // The desk covers x -5.0 to -2.4 and z -2.8 to -1.6; the cut-out is 0.1 larger on each
        // side. It only shapes agent paths, while the collider below is what stops the avatar's
        // controller.
        NavMesh.AddObstacle(new[] { new Vector2(-5.1f, -2.9f), new Vector2(-2.3f, -2.9f), new Vector2(-2.3f, -1.5f), new Vector2(-5.1f, -1.5f) });
        var deskCollider = new SceneObject("Desk collider");
        // Same centre and size as the desk drawn in BuildDesk. The drawn box and this collider are
        // separate objects, so a change to one must be copied to the other and to the obstacle
        // above.
        deskCollider.Transform.Position = new Vector3(-3.7f, 0.5f, -2.2f);
        deskCollider.AddComponent<BoxCollider>().Size = new Vector3(2.6f, 1f, 1.2f);
    }

    /// <summary>An overview camera and a closer one; the brain blends from the first to the second shortly after start.</summary>
    private static void BuildCamera()
    {
        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 46f;
        camera.BackgroundColor = Color.FromBytes(52, 57, 66);
        // The same pose as the close camera below, so it matches where the blend ends.
        camera.Transform.Position = new Vector3(0f, 17.5f, -13.5f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.2f));
        var brain = cameraObject.AddComponent<CameraBrain>();
        brain.DefaultBlendTime = 1.6f;

        var overview = new SceneObject("Overview camera").AddComponent<VirtualCamera>();
        // Starts above the close camera's 5, so this view is shown first. It has to stay under 20,
        // the value DemoCameraCut gives the close camera, or the cut would not take over.
        overview.Priority = 10;
        overview.FieldOfView = 46f;
        overview.Transform.Position = new Vector3(0f, 19.5f, -15.5f);
        overview.Transform.LookAt(new Vector3(0f, 0f, 0.6f));

        var close = new SceneObject("Close camera").AddComponent<VirtualCamera>();
        close.Priority = 5;
        close.FieldOfView = 46f;
        close.Transform.Position = new Vector3(0f, 17.5f, -13.5f);
        close.Transform.LookAt(new Vector3(0f, 0f, 0.2f));
        var cut = close.SceneObject.AddComponent<DemoCameraCut>();
        // The priority rises 0.4 s after the component's first Update, and the 1.6 s blend
        // follows, so the close view settles after about 2 s.
        cut.Delay = 0.4f;
    }

    private static void BuildFloor(Transform parent)
    {
        Shape(parent, "Floor", ShapeKind.Plane, Vector3.Zero, new Vector3(12f, 0f, 22f), Floor);
        // Lines run every 2 units, at x -4 to 4 here and z -10 to 10 below. The floor's own edges
        // at x = -6 and 6 get none, as the walls meet it there.
        for (var x = -4; x <= 4; x += 2)
        {
            TileLine(parent, new Vector3(x, 0f, -11f), new Vector3(x, 0f, 11f));
        }

        for (var z = -10; z <= 10; z += 2)
        {
            TileLine(parent, new Vector3(-6f, 0f, z), new Vector3(6f, 0f, z));
        }

        // Centred 0.2 beyond the floor edge and 0.4 thick, so the inner face is exactly at x = -6.
        // The north wall is 12.8 wide to close both corners, and the side facing the camera, at z
        // = -11, has no wall.
        Shape(parent, "Wall west", ShapeKind.Box, new Vector3(-6.2f, 0.3f, 0f), new Vector3(0.4f, 0.6f, 22.4f), Wall);
        Shape(parent, "Wall east", ShapeKind.Box, new Vector3(6.2f, 0.3f, 0f), new Vector3(0.4f, 0.6f, 22.4f), Wall);
        Shape(parent, "Wall north", ShapeKind.Box, new Vector3(0f, 0.3f, 11.2f), new Vector3(12.8f, 0.6f, 0.4f), Wall);
    }

    private static void TileLine(Transform parent, Vector3 from, Vector3 to)
    {
        var line = new SceneObject("Tile line", parent).AddComponent<LineRenderer>();
        line.Color = TileColor;
        line.Width = 0.04f;
        line.SetPoints(new[] { from, to });
    }

    private static void BuildCells(Transform parent)
    {
        for (var i = 0; i < 3; i++)
        {
            // Cells are centred at x = -4, 0 and 4, each 4 wide.
            var x = -4f + i * 4f;
            Shape(parent, "Cell floor", ShapeKind.Plane, new Vector3(x, 0.01f, 7.8f), new Vector3(3.8f, 0f, 4.4f), CellFloor);
            // Each cell builds only its left wall, at x = -6, -2 and 2, so neighbours share one;
            // the last right wall, at x = 6, is added after the loop.
            Shape(parent, "Cell wall", ShapeKind.Box, new Vector3(x - 2f, 0.5f, 7.8f), new Vector3(0.2f, 1f, 4.4f), Wall);
            Bed(parent, new Vector3(x - 0.85f, 0f, 8.4f));
            Bed(parent, new Vector3(x + 0.85f, 0f, 8.4f));
            for (var b = 0; b < 9; b++)
            {
                // Nine bars at 0.45 spacing run from x - 1.8 to x + 1.8, across the cell's front
                // edge at z = 7.8 - 2.2 = 5.6. Changing the count or the spacing alone leaves the
                // row off centre.
                var bar = Shape(parent, "Bar", ShapeKind.Cylinder, new Vector3(x - 1.8f + b * 0.45f, 0.55f, 5.6f), new Vector3(0.07f, 1.1f, 0.07f), Bars);
                bar.SortingOrder = 0;
            }

            Shape(parent, "Bar rail", ShapeKind.Box, new Vector3(x, 1.1f, 5.6f), new Vector3(3.8f, 0.08f, 0.1f), Bars);
        }

        Shape(parent, "Cell wall", ShapeKind.Box, new Vector3(6f, 0.5f, 7.8f), new Vector3(0.2f, 1f, 4.4f), Wall);
        Figure(parent, "Prisoner", new Vector3(-4f, 0f, 7.2f), Prisoner);
        Figure(parent, "Prisoner", new Vector3(0f, 0f, 6.8f), Prisoner);
        Figure(parent, "Prisoner", new Vector3(4.1f, 0f, 7.6f), Prisoner);
    }

    /// <summary>
    /// Takes the bed's centre at floor level. The frame's top is at 0.4, and the mattress and
    /// pillow start at 0.39 and 0.41, so they rest on it; the pillow lies at the far end from the
    /// camera.
    /// </summary>
    private static void Bed(Transform parent, Vector3 at)
    {
        Shape(parent, "Bed frame", ShapeKind.Box, at + new Vector3(0f, 0.2f, 0f), new Vector3(1.2f, 0.4f, 2.2f), BedFrame);
        Shape(parent, "Mattress", ShapeKind.Box, at + new Vector3(0f, 0.46f, -0.15f), new Vector3(1.05f, 0.14f, 1.6f), Mattress);
        Shape(parent, "Pillow", ShapeKind.Box, at + new Vector3(0f, 0.48f, 0.8f), new Vector3(0.8f, 0.14f, 0.4f), BedFrame);
    }

    private static void BuildDesk(Transform parent)
    {
        var desk = Shape(parent, "Desk", ShapeKind.Box, new Vector3(-3.7f, 0.5f, -2.2f), new Vector3(2.6f, 1f, 1.2f), Desk);
        desk.OutlineColor = Color.FromBytes(104, 62, 36);
        Shape(parent, "Register", ShapeKind.Box, new Vector3(-3.1f, 1.15f, -2.2f), new Vector3(0.5f, 0.3f, 0.4f), Color.FromBytes(30, 32, 36));
        for (var i = 0; i < 3; i++)
        {
            // The desk top is at 1.0 and each bundle is 0.12 high, so centres at 1.06, 1.18 and
            // 1.30 stack without gaps.
            Shape(parent, "Cash", ShapeKind.Box, new Vector3(-4.4f, 1.06f + i * 0.12f, -2.1f), new Vector3(0.6f, 0.12f, 0.35f), Cash);
        }

        var progress = Shape(parent, "Work ring", ShapeKind.Ring, new Vector3(-1.9f, 0.02f, -3.1f), new Vector3(0.9f, 0f, 0.9f), Color.White);
        progress.InnerRadius = 0.72f;
        // A fixed value: no code in the scene advances this ring or the pay-in one.
        progress.FillAmount = 0.7f;
        progress.SortingOrder = 1;
    }

    private static void BuildShowers(Transform parent)
    {
        Shape(parent, "Shower zone", ShapeKind.Plane, new Vector3(3.6f, 0.02f, 2f), new Vector3(4.4f, 0f, 4.4f), Water).OutlineColor = Color.FromBytes(120, 170, 210);
        for (var i = 0; i < 3; i++)
        {
            // Units stand at x = 2.2, 3.65 and 5.1, just behind the zone's far edge at z = 4.2.
            // The shower heads repeat the same x formula, so keep the two in step.
            var unit = Shape(parent, "Shower", ShapeKind.Box, new Vector3(2.2f + i * 1.45f, 0.75f, 4.6f), new Vector3(0.7f, 1.5f, 0.35f), Shower);
            unit.OutlineColor = Color.FromBytes(130, 138, 150);
            Shape(parent, "Shower head", ShapeKind.Cylinder, new Vector3(2.2f + i * 1.45f, 1.2f, 4.35f), new Vector3(0.3f, 0.08f, 0.3f), Color.FromBytes(120, 126, 138));
        }
    }

    private static void BuildPayIn(Transform parent)
    {
        var tile = Shape(parent, "Pay-in tile", ShapeKind.Plane, new Vector3(3.1f, 0.02f, -5.8f), new Vector3(2f, 0f, 2f), Color.FromBytes(248, 248, 250));
        tile.OutlineColor = Color.FromBytes(170, 176, 184);
        // Lies at 0.03 over the tile at 0.02, which itself is over the floor at 0, so the flat
        // shapes do not share a plane. Its 1.5 size leaves a 0.25 margin inside the 2-unit tile.
        var fill = Shape(parent, "Pay-in fill", ShapeKind.Ring, new Vector3(3.1f, 0.03f, -5.8f), new Vector3(1.5f, 0f, 1.5f), Color.FromBytes(76, 176, 80));
        fill.InnerRadius = 0.8f;
        fill.FillAmount = 0.35f;
        fill.SortingOrder = 2;
        Label(parent, "250", new Vector3(3.1f, 1.1f, -5.2f), 44f, Color.White, Dark);
        Label(parent, "Shower room", new Vector3(3.1f, 0.05f, -7.1f), 30f, Color.FromBytes(70, 78, 90), Color.Clear);
    }

    /// <summary>
    /// Takes the point at the figure's feet. Body, head and shadow are raised by offsets or child
    /// objects while the figure itself stays on the ground, so components that move or turn it
    /// carry all the parts along.
    /// </summary>
    private static SceneObject Figure(Transform parent, string name, Vector3 at, Color body)
    {
        var figure = new SceneObject(name, parent);
        figure.Transform.Position = at;
        ShapeRenderer.Create(figure, ShapeKind.Capsule, new Vector3(0.62f, 1.05f, 0.62f), body, new Vector3(0f, 0.55f, 0f));
        var head = new SceneObject("Head", figure.Transform);
        // The head's lower edge, 1.3 - 0.23 = 1.07, just meets the top of the body at 0.55 + 0.525
        // = 1.075.
        head.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        ShapeRenderer.Create(head, ShapeKind.Sphere, new Vector3(0.46f, 0.46f, 0.46f), Skin);
        var shadow = new SceneObject("Shadow", figure.Transform);
        ShapeRenderer.Create(shadow, ShapeKind.Disc, new Vector3(0.8f, 0f, 0.8f), new Color(0f, 0f, 0f, 0.14f), new Vector3(0f, 0.015f, 0f));
        return figure;
    }

    /// <summary>
    /// Places the object's centre, not its base, so a box resting on the floor needs a y of half
    /// its height. Returns the renderer so callers can set an outline, ring fill or sorting order
    /// afterwards.
    /// </summary>
    private static ShapeRenderer Shape(Transform parent, string name, ShapeKind kind, Vector3 at, Vector3 size, Color color)
    {
        var owner = new SceneObject(name, parent);
        owner.Transform.Position = at;
        return ShapeRenderer.Create(owner, kind, size, color);
    }

    private static void Label(Transform parent, string text, Vector3 at, float size, Color color, Color background)
    {
        var owner = new SceneObject("Label " + text, parent);
        owner.Transform.Position = at;
        var label = owner.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.BackgroundColor = background;
    }
}
