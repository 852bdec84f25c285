/*
 * Builds the whole and broken looks of four kinds of obstacle out of boxes, spheres and flat
 * discs. Each public method asks for a stage object of a given size under the root, then places
 * parts in that object's own space, where y = 0 is the floor and a part's position is its centre.
 * The private helpers add recurring parts such as crates, planks, stones, cracks and shadows, with
 * their colours. The methods keep no state, and the parts are placed by fixed numbers, so a change
 * of one size usually means checking the positions that go with it.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Level.Look;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>
/// The stage models of the destructible objects, low-poly from the engine's shapes. Each whole model reads as what
/// it is at phone size (wooden crates with planks and corner posts, a heap of stones with a plank in it, boards
/// nailed across, a boulder); each broken one is the same material lower, split and cracked, so a hit that changes
/// the stage shows the object giving way.
/// </summary>
public static class DestructibleModels
{
    /// <summary>
    /// Width, height and depth of the whole models. The broken ones keep the width and depth and
    /// halve the height, so a crate of 1.3 becomes 0.65. Many stones and planks have sizes of their
    /// own and do not follow a change made here.
    /// </summary>
    private static readonly Vector3 CrateSize = new(1.5f, 1.3f, 1.5f);
    private static readonly Vector3 RubbleSize = new(1.6f, 0.9f, 1.6f);
    private static readonly Vector3 BoardsSize = new(1.8f, 0.7f, 1.2f);
    private static readonly Vector3 BoulderSize = new(2.2f, 1.6f, 2.2f);

    /// <summary>A large crate with a smaller one on it, turned a little.</summary>
    public static void CrateWhole(SceneObject root)
    {
        var model = DestructiblePrefabs.Stage(root, CrateSize);
        Crate(model, CrateSize, Vector3.Zero, 0f);
        var small = new Vector3(0.9f, 0.7f, 0.9f);
        // Stands on the lid at y = 1.3. Turned by 14 degrees, its half width of 0.45 reaches about
        // 0.55, so with the offset of 0.15 its edge comes to about 0.7 and stays inside the 0.75
        // of the crate below.
        Crate(model, small, new Vector3(0.15f, CrateSize.Y, -0.1f), 14f);
    }

    /// <summary>The lower half of the crate, split open, its top planks fallen beside it.</summary>
    public static void CrateBroken(SceneObject root)
    {
        var low = new Vector3(CrateSize.X, CrateSize.Y * 0.5f, CrateSize.Z);
        var model = DestructiblePrefabs.Stage(root, low);
        Shadow(model, CrateSize);
        Crate(model, low, Vector3.Zero, 0f);
        Cracks(model, low, DestructiblePrefabs.Crack);
        // Lies across the open top: the centre is 0.12 above the rim, and the 12 degree tilt
        // lowers one end by about 0.15, so that end dips into the box instead of floating over it.
        Plank(model, new Vector3(1.5f, 0.08f, 0.26f), new Vector3(0.2f, low.Y + 0.12f, 0.15f), new Vector3(0f, 25f, 12f));
        Plank(model, new Vector3(1.3f, 0.08f, 0.26f), new Vector3(-0.9f, 0.06f, 0.5f), new Vector3(0f, -35f, 4f));
        Plank(model, new Vector3(1.1f, 0.08f, 0.26f), new Vector3(0.95f, 0.1f, -0.55f), new Vector3(0f, 70f, -8f));
    }

    /// <summary>A heap of stones in three shades, with a plank sticking out of it.</summary>
    public static void RubbleWhole(SceneObject root)
    {
        var model = DestructiblePrefabs.Stage(root, RubbleSize);
        Shadow(model, RubbleSize * 1.1f);
        // The base stone is 0.5 high with its centre at 0.25, so it rests on the floor. The next
        // one is 0.45 high at 0.62 and starts near 0.4, about 0.1 inside the base, which hides the
        // gaps its tilt would open.
        Stone(model, new Vector3(1.3f, 0.5f, 1.3f), new Vector3(0f, 0.25f, 0f), new Vector3(0f, 12f, 0f), DestructiblePrefabs.Rubble);
        Stone(model, new Vector3(0.7f, 0.45f, 0.6f), new Vector3(-0.3f, 0.62f, -0.2f), new Vector3(8f, 30f, -6f), DestructiblePrefabs.RubbleLight);
        Stone(model, new Vector3(0.6f, 0.4f, 0.55f), new Vector3(0.35f, 0.6f, 0.25f), new Vector3(-10f, -20f, 9f), DestructiblePrefabs.RubbleDark);
        Stone(model, new Vector3(0.45f, 0.35f, 0.4f), new Vector3(0.05f, 0.92f, 0f), new Vector3(12f, 45f, 6f), DestructiblePrefabs.Rubble);
        Stone(model, new Vector3(0.4f, 0.3f, 0.4f), new Vector3(0.7f, 0.15f, -0.55f), new Vector3(0f, 40f, 0f), DestructiblePrefabs.RubbleLight);
        Stone(model, new Vector3(0.35f, 0.25f, 0.3f), new Vector3(-0.75f, 0.13f, 0.5f), new Vector3(0f, -25f, 0f), DestructiblePrefabs.RubbleDark);
        // The 22 degree slope over a half length of 0.7 puts one end near 0.36, within the heap's
        // height, and the other near 0.88.
        Plank(model, new Vector3(1.4f, 0.08f, 0.22f), new Vector3(-0.1f, 0.62f, 0.45f), new Vector3(0f, 20f, 22f));
    }

    /// <summary>The heap knocked flat: a low spread of stones and the plank lying on the floor.</summary>
    public static void RubbleBroken(SceneObject root)
    {
        var low = new Vector3(RubbleSize.X, RubbleSize.Y * 0.5f, RubbleSize.Z);
        var model = DestructiblePrefabs.Stage(root, low);
        // Wider than for the whole heap, 1.2 against 1.1 times the size, since the stones now lie
        // further out.
        Shadow(model, RubbleSize * 1.2f);
        Stone(model, new Vector3(1.2f, 0.25f, 1.1f), new Vector3(0f, 0.12f, 0f), new Vector3(0f, 20f, 0f), DestructiblePrefabs.Rubble);
        Stone(model, new Vector3(0.5f, 0.3f, 0.45f), new Vector3(-0.45f, 0.3f, -0.3f), new Vector3(10f, 35f, 0f), DestructiblePrefabs.RubbleDark);
        Stone(model, new Vector3(0.4f, 0.25f, 0.35f), new Vector3(0.5f, 0.28f, 0.35f), new Vector3(-8f, -15f, 6f), DestructiblePrefabs.RubbleLight);
        Stone(model, new Vector3(0.3f, 0.2f, 0.3f), new Vector3(0.85f, 0.1f, -0.6f), new Vector3(0f, 50f, 0f), DestructiblePrefabs.RubbleDark);
        Stone(model, new Vector3(0.3f, 0.18f, 0.25f), new Vector3(-0.9f, 0.09f, 0.65f), new Vector3(0f, -40f, 0f), DestructiblePrefabs.Rubble);
        // Turned about the vertical axis alone, so it stays flat; at 0.08 thick with its centre at
        // 0.05, it clears the floor by 0.01.
        Plank(model, new Vector3(1.3f, 0.08f, 0.22f), new Vector3(0.1f, 0.05f, -0.8f), new Vector3(0f, -15f, 0f));
    }

    /// <summary>Three boards across two dark battens, nailed.</summary>
    public static void BoardsWhole(SceneObject root)
    {
        var model = DestructiblePrefabs.Stage(root, BoardsSize);
        Shadow(model, BoardsSize);
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            // The top of a batten is at 0.5, where the boards begin: they are 0.12 thick with
            // their centre at 0.56. A change of batten height has to move the boards too.
            Solid(model, new Vector3(0.2f, 0.5f, BoardsSize.Z), new Vector3(x, 0.25f, 0f), Vector3.Zero, DestructiblePrefabs.BoardsDark);
        }

        // The index gives both place and turn: -1, 0 and 1 put the boards at z = -0.38, 0 and 0.38
        // with turns of -3, 0 and 3 degrees. At a width of 0.34 this leaves 0.04 between them at
        // the middle.
        for (var i = -1; i <= 1; i++)
        {
            Plank(model, new Vector3(BoardsSize.X, 0.12f, 0.34f), new Vector3(0f, 0.56f, i * 0.38f), new Vector3(0f, i * 3f, 0f), DestructiblePrefabs.Boards);
        }
    }

    /// <summary>The boards snapped: halves lying at angles over the battens.</summary>
    public static void BoardsBroken(SceneObject root)
    {
        var low = new Vector3(BoardsSize.X, BoardsSize.Y * 0.5f, BoardsSize.Z);
        var model = DestructiblePrefabs.Stage(root, low);
        Shadow(model, BoardsSize);
        foreach (var x in new[] { -0.6f, 0.6f })
        {
            Solid(model, new Vector3(0.2f, 0.3f, BoardsSize.Z), new Vector3(x, 0.15f, 0f), Vector3.Zero, DestructiblePrefabs.BoardsDark);
        }

        // The battens are now 0.3 high, so this half has its centre just above them at 0.36 and
        // slopes one way, while the next slopes the other. The third has no slope and lies near
        // the floor at 0.08.
        Plank(model, new Vector3(0.9f, 0.12f, 0.34f), new Vector3(-0.45f, 0.36f, -0.3f), new Vector3(0f, 12f, -14f), DestructiblePrefabs.Boards);
        Plank(model, new Vector3(0.8f, 0.12f, 0.34f), new Vector3(0.5f, 0.34f, 0.1f), new Vector3(0f, -18f, 16f), DestructiblePrefabs.Boards);
        Plank(model, new Vector3(1.0f, 0.12f, 0.34f), new Vector3(0.1f, 0.08f, 0.7f), new Vector3(0f, 30f, 0f), DestructiblePrefabs.Boards);
    }

    /// <summary>A rounded boulder with two smaller stones at its foot.</summary>
    public static void BoulderWhole(SceneObject root)
    {
        var model = DestructiblePrefabs.Stage(root, BoulderSize);
        Shadow(model, BoulderSize);
        // A sphere is stretched to the given size, so half the height as its centre makes it touch
        // the floor. The two small stones follow the same rule, with 0.25 for a height of 0.5 and
        // 0.2 for 0.4.
        ShapeRenderer.Create(model, ShapeKind.Sphere, BoulderSize, DestructiblePrefabs.Boulder, new Vector3(0f, BoulderSize.Y / 2f, 0f)).OutlineColor = DestructiblePrefabs.BoulderDark;
        ShapeRenderer.Create(model, ShapeKind.Sphere, new Vector3(0.7f, 0.5f, 0.6f), DestructiblePrefabs.BoulderDark, new Vector3(1f, 0.25f, -0.7f));
        ShapeRenderer.Create(model, ShapeKind.Sphere, new Vector3(0.5f, 0.4f, 0.5f), DestructiblePrefabs.Boulder, new Vector3(-1f, 0.2f, 0.6f));
    }

    /// <summary>The boulder split into three lumps with dark cracks between them.</summary>
    public static void BoulderBroken(SceneObject root)
    {
        var low = new Vector3(BoulderSize.X, BoulderSize.Y * 0.5f, BoulderSize.Z);
        var model = DestructiblePrefabs.Stage(root, low);
        Shadow(model, BoulderSize * 1.1f);
        // The lumps overlap in width: this one reaches from -1.05 to 0.15 and the next from 0.05
        // to 1.05, so they still read as one split stone.
        ShapeRenderer.Create(model, ShapeKind.Sphere, new Vector3(1.2f, 0.8f, 1.1f), DestructiblePrefabs.Boulder, new Vector3(-0.45f, 0.4f, -0.2f)).OutlineColor = DestructiblePrefabs.BoulderDark;
        ShapeRenderer.Create(model, ShapeKind.Sphere, new Vector3(1f, 0.7f, 0.9f), DestructiblePrefabs.BoulderDark, new Vector3(0.55f, 0.35f, 0.1f));
        ShapeRenderer.Create(model, ShapeKind.Sphere, new Vector3(0.8f, 0.55f, 0.8f), DestructiblePrefabs.Boulder, new Vector3(0f, 0.28f, 0.75f));
        Cracks(model, low, DestructiblePrefabs.BoulderDark);
    }

    /// <summary>A wooden crate: the box, a dark joint between its planks on every side, and corner posts.</summary>
    private static void Crate(SceneObject model, Vector3 size, Vector3 at, float turn)
    {
        // The parts hang on an object of their own with its origin at the middle of the crate's
        // base, so position and turn apply to the crate as one piece.
        var crate = new SceneObject("Crate", model.Transform);
        crate.Transform.LocalPosition = at;
        crate.Transform.LocalEulerAngles = new Vector3(0f, turn, 0f);
        ShapeRenderer.Create(crate, ShapeKind.Box, size, DestructiblePrefabs.Crate, new Vector3(0f, size.Y / 2f, 0f)).OutlineColor = DestructiblePrefabs.CrateDark;
        for (var joint = 1; joint <= 2; joint++)
        {
            // Splits the height into three planks; for a height of 1.3 the joints lie at about
            // 0.43 and 0.87. Each joint is one band through the whole box, 0.01 proud on every
            // side, which keeps its faces from coinciding with the box.
            var y = size.Y * joint / 3f;
            ShapeRenderer.Create(crate, ShapeKind.Box, new Vector3(size.X + 0.02f, 0.05f, size.Z + 0.02f), DestructiblePrefabs.CrateDark, new Vector3(0f, y, 0f));
        }

        var post = new Vector3(0.16f, size.Y + 0.02f, 0.16f);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            // The post centre is 0.06 inside the wall and the post is 0.16 thick, so it stands
            // 0.02 outside. For a width of 1.5 the centre is at 0.69 and the outer face at 0.77.
            ShapeRenderer.Create(crate, ShapeKind.Box, post, DestructiblePrefabs.CrateDark, new Vector3(x * (size.X / 2f - 0.06f), size.Y / 2f, z * (size.Z / 2f - 0.06f)));
        }

        ShapeRenderer.Create(crate, ShapeKind.Box, new Vector3(size.X - 0.1f, 0.03f, 0.06f), DestructiblePrefabs.CrateDark, new Vector3(0f, size.Y + 0.01f, 0f));
    }

    /// <summary>Dark cracks running across the front and the top of a broken stage.</summary>
    private static void Cracks(SceneObject model, Vector3 size, Color color)
    {
        // Front means the negative z side. The crack's centre is 0.02 outside that face, so on the
        // broken crate it spans -0.75 to -0.79 and stays visible over the joint bands, which end
        // at -0.76.
        ShapeRenderer.CreateTurned(model, ShapeKind.Box, new Vector3(size.X * 0.5f, 0.05f, 0.04f), color, new Vector3(-0.1f, size.Y * 0.55f, -size.Z / 2f - 0.02f), new Vector3(0f, 0f, 35f));
        ShapeRenderer.CreateTurned(model, ShapeKind.Box, new Vector3(size.X * 0.35f, 0.05f, 0.04f), color, new Vector3(0.25f, size.Y * 0.4f, -size.Z / 2f - 0.02f), new Vector3(0f, 0f, -30f));
        ShapeRenderer.CreateTurned(model, ShapeKind.Box, new Vector3(0.05f, 0.03f, size.Z * 0.6f), color, new Vector3(0.1f, size.Y + 0.02f, 0f), new Vector3(0f, 25f, 0f));
    }

    private static void Plank(SceneObject model, Vector3 size, Vector3 at, Vector3 euler) =>
        Plank(model, size, at, euler, DestructiblePrefabs.Crate);

    /// <summary>
    /// The outline is the dark crate colour whatever the fill, so the paler boards share it.
    /// </summary>
    private static void Plank(SceneObject model, Vector3 size, Vector3 at, Vector3 euler, Color color) =>
        ShapeRenderer.CreateTurned(model, ShapeKind.Box, size, color, at, euler).OutlineColor = DestructiblePrefabs.CrateDark;

    private static void Stone(SceneObject model, Vector3 size, Vector3 at, Vector3 euler, Color color) =>
        ShapeRenderer.CreateTurned(model, ShapeKind.Box, size, color, at, euler).OutlineColor = DestructiblePrefabs.RubbleDark;

    /// <summary>
    /// Leaves the outline as the renderer creates it, unlike planks and stones.
    /// </summary>
    private static void Solid(SceneObject model, Vector3 size, Vector3 at, Vector3 euler, Color color) =>
        ShapeRenderer.CreateTurned(model, ShapeKind.Box, size, color, at, euler);

    /// <summary>
    /// The height passed in is ignored; width and depth grow by a tenth, so a crate of 1.5 gets a
    /// disc of 1.65. The lift of 0.01 keeps the disc from lying in the same plane as a floor at
    /// zero.
    /// </summary>
    private static void Shadow(SceneObject model, Vector3 size) =>
        ShapeRenderer.Create(model, ShapeKind.Disc, new Vector3(size.X * 1.1f, 1f, size.Z * 1.1f), LevelPalette.Shadow, new Vector3(0f, 0.01f, 0f));
}
