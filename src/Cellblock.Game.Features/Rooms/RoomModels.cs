/*
 * Builds the rooms' standalone models out of plain boxes, cylinders, spheres, capsules and rings.
 * Register ties catalogue keys to builder delegates, and each builder then hangs its shapes under
 * the root it is given. The standing models rise from y = 0 with their fronts towards negative Z,
 * while the hand-held props are built around their root. Nothing is kept between builds except the
 * shared colours, and parts are layered by small offsets so that their faces do not coincide.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Level.Look;

namespace Cellblock.Game.Rooms;

/// <summary>
/// The rooms' standalone models: the washing machine, the stove, the serving counter and its trays, the needs-room
/// worker and the props a prisoner holds while using a place.
/// </summary>
public static class RoomModels
{
    /// <summary>
    /// Also colours the washer's porthole glass and the dark display on its panel, so a change here
    /// reaches both machines.
    /// </summary>
    public static readonly Color Stove = Color.Hex("#3B4048");
    /// <summary>
    /// Besides the stove's rings it colours the pan, its handle, the oven door and the washer's
    /// dial.
    /// </summary>
    public static readonly Color Ring = Color.Hex("#1E2127");
    public static readonly Color Tray = Color.Hex("#D9DEE4");
    /// <summary>
    /// Shared by the pot's contents, the first counter pan, the portions on the trays and the
    /// washer's small button.
    /// </summary>
    public static readonly Color Food = Color.Hex("#E8934A");
    public static readonly Color Sponge = Color.Hex("#F6D64A");
    public static readonly Color Ball = Color.Hex("#E8722A");
    public static readonly Color Greens = Color.Hex("#6DB35A");
    public static readonly Color Soup = Color.Hex("#C9A14A");
    public static readonly Color WasherShine = Color.Hex("#8FA6BD");
    public static readonly Color OvenGlass = Color.Hex("#5A4A3A");
    /// <summary>
    /// The fourth component is alpha: at 0.55 the pans behind the guard stay visible.
    /// </summary>
    public static readonly Color GuardGlass = new(0.82f, 0.92f, 0.98f, 0.55f);

    /// <summary>
    /// Goes through RoomsAssets.Add, so a key that is already in the catalogue keeps its earlier
    /// builder. Only delegates are stored here, so this method itself creates no shapes.
    /// </summary>
    public static void Register(AssetCatalogue catalogue)
    {
        RoomsAssets.Add(catalogue, "washing_machine", BuildWasher);
        RoomsAssets.Add(catalogue, "stove", BuildStove);
        RoomsAssets.Add(catalogue, "serving_station", BuildServingCounter);
        RoomsAssets.Add(catalogue, "serving_station_stage", BuildTrays);
        RoomsAssets.Add(catalogue, "needs_worker", BuildWorker);
        RoomsAssets.Add(catalogue, "prop_sponge", root => Prop(root, ShapeKind.Box, new Vector3(0.3f, 0.14f, 0.2f), Sponge));
        RoomsAssets.Add(catalogue, "prop_tray", BuildTray);
        RoomsAssets.Add(catalogue, "prop_board", root => Prop(root, ShapeKind.Box, new Vector3(0.7f, 0.06f, 0.25f), RoomsPalette.Wood));
        RoomsAssets.Add(catalogue, "prop_ball", root => Prop(root, ShapeKind.Sphere, new Vector3(0.34f), Ball));
        RoomsAssets.Add(catalogue, "prop_dumbbell", BuildDumbbell);
    }

    /// <summary>
    /// A white front-loader facing the camera: a round porthole (a steel ring round dark glass with a pale shine), a
    /// control panel along its top with a dial and two buttons, and a dark base.
    /// </summary>
    public static void BuildWasher(SceneObject root)
    {
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.3f, 0.1f, 1.2f), RoomsPalette.Pipe, new Vector3(0f, 0.05f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.3f, 1.25f, 1.2f), RoomsPalette.Machine, new Vector3(0f, 0.72f, 0f)).OutlineColor = LevelPalette.Ink;
        // The door gets its own object so that one 90 degree turn about X lays all its cylinders
        // flat against the front: their height axis then runs along the machine's depth, and local
        // Z runs vertically.
        var door = new SceneObject("Door", root.Transform);
        // The body is 1.2 deep, so its front face is at z = -0.6, and the door's centre at -0.62
        // lies just ahead of it.
        door.Transform.LocalPosition = new Vector3(0f, 0.66f, -0.62f);
        door.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        ShapeRenderer.Create(door, ShapeKind.Cylinder, new Vector3(0.92f, 0.06f, 0.92f), RoomsPalette.Pipe).OutlineColor = LevelPalette.Ink;
        // The three discs share a centre depth, so their thickness alone decides which shows:
        // 0.06, 0.08 and 0.09 put the front faces 0.03, 0.04 and 0.045 ahead of that centre.
        // Making an inner disc thinner than the one around it would hide it.
        ShapeRenderer.Create(door, ShapeKind.Cylinder, new Vector3(0.66f, 0.08f, 0.66f), Stove);
        ShapeRenderer.Create(door, ShapeKind.Cylinder, new Vector3(0.16f, 0.09f, 0.16f), WasherShine, new Vector3(-0.14f, 0f, -0.14f));
        // The panel's front face is at -0.61 - 0.03 = -0.64, and the controls centred at -0.65
        // stand out from it.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.2f, 0.22f, 0.06f), RoomsPalette.Pipe, new Vector3(0f, 1.2f, -0.61f));
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.3f, 0.12f, 0.05f), Stove, new Vector3(-0.35f, 1.2f, -0.65f));
        // Turned like the door, so the dial shows its round face to the front.
        var dial = new SceneObject("Dial", root.Transform);
        dial.Transform.LocalPosition = new Vector3(0.35f, 1.2f, -0.65f);
        dial.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        ShapeRenderer.Create(dial, ShapeKind.Cylinder, new Vector3(0.16f, 0.06f, 0.16f), Ring);
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.08f, 0.08f, 0.05f), Food, new Vector3(0.05f, 1.2f, -0.65f));
    }

    /// <summary>
    /// A dark range facing the camera: four black rings on its top, a pot on one and a pan on another, an oven door
    /// with its window and handle, and a row of knobs.
    /// </summary>
    public static void BuildStove(SceneObject root)
    {
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.6f, 1f, 1.1f), Stove, new Vector3(0f, 0.5f, 0f)).OutlineColor = LevelPalette.Ink;
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.62f, 0.05f, 1.12f), RoomsPalette.Pipe, new Vector3(0f, 1.01f, 0f));
        // The plate's top is at 1.01 + 0.025 = 1.035, so rings at 1.04 lie just above it instead
        // of sharing its surface. The pot and pan below repeat two of these positions by hand, and
        // must move along with them.
        foreach (var (x, z) in new[] { (-0.4f, -0.25f), (0.4f, -0.25f), (-0.4f, 0.25f), (0.4f, 0.25f) })
        {
            var ring = ShapeRenderer.Create(root, ShapeKind.Ring, new Vector3(0.42f, 1f, 0.42f), Ring, new Vector3(x, 1.04f, z));
            ring.InnerRadius = 0.55f;
        }

        // The pot stands on the back right ring: 0.4 high and centred at 1.24, it spans 1.04 to
        // 1.44.
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.5f, 0.4f, 0.5f), RoomsPalette.Pipe, new Vector3(0.4f, 1.24f, 0.25f)).OutlineColor = LevelPalette.Ink;
        // The contents reach 1.475, a little over the pot's rim at 1.44, because the pot is a
        // solid cylinder and anything lower would be hidden inside it.
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.42f, 0.05f, 0.42f), Food, new Vector3(0.4f, 1.45f, 0.25f));
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.42f, 0.08f, 0.42f), Ring, new Vector3(-0.4f, 1.08f, -0.25f));
        // The handle spans x from -1.05 to -0.55. It runs into the pan, whose left edge is at
        // -0.61, and sticks out 0.25 past the stove's side at -0.8.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.5f, 0.05f, 0.08f), Ring, new Vector3(-0.8f, 1.08f, -0.25f));
        // Door, window and handle step forward from the front face at -0.55: their own faces lie
        // at -0.585, -0.605 and -0.64.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.3f, 0.55f, 0.05f), Ring, new Vector3(0f, 0.42f, -0.56f));
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.9f, 0.3f, 0.05f), OvenGlass, new Vector3(0f, 0.42f, -0.58f));
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1f, 0.06f, 0.08f), RoomsPalette.Pipe, new Vector3(0f, 0.76f, -0.6f));
        for (var i = 0; i < 4; i++)
        {
            // The knobs land at x = -0.54, -0.18, 0.18 and 0.54, symmetric about the middle.
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.1f, 0.1f, 0.06f), RoomsPalette.Pipe, new Vector3(-0.54f + i * 0.36f, 0.9f, -0.57f));
        }
    }

    /// <summary>A long steel counter with a wooden top edge, a row of steel pans set in it and a glass guard above.</summary>
    private static void BuildServingCounter(SceneObject root)
    {
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(3f, 0.95f, 0.9f), RoomsPalette.Counter, new Vector3(0f, 0.475f, 0f)).OutlineColor = LevelPalette.Ink;
        // This board's top, 0.98 + 0.03 = 1.01, is the height the trays of BuildTrays rest on.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(3.05f, 0.06f, 0.95f), RoomsPalette.WoodDark, new Vector3(0f, 0.98f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(2.9f, 0.12f, 0.05f), RoomsPalette.WoodDark, new Vector3(0f, 0.7f, -0.46f));
        foreach (var (x, color) in new[] { (-1.05f, Food), (0f, Greens), (1.05f, Soup) })
        {
            // The pans keep to the back half: centred at z = 0.22 and 0.36 deep, they end at 0.04,
            // which leaves the front free for the trays.
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.8f, 0.04f, 0.36f), RoomsPalette.Pipe, new Vector3(x, 1.02f, 0.22f));
            // Food spans 1.03 to 1.06 and the pan ends at 1.04, so the food shows above the steel
            // and the narrower box leaves a steel rim.
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.7f, 0.03f, 0.28f), color, new Vector3(x, 1.045f, 0.22f));
        }

        foreach (var x in new[] { -1.4f, 1.4f })
        {
            // The posts run from 1.0 to 1.5, which is the height of the glass they carry.
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.05f, 0.5f, 0.05f), RoomsPalette.Pipe, new Vector3(x, 1.25f, 0.3f));
        }

        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(2.9f, 0.04f, 0.4f), GuardGlass, new Vector3(0f, 1.5f, 0.2f));
    }

    /// <summary>Three trays with food, laid along the counter's serving edge.</summary>
    private static void BuildTrays(SceneObject root)
    {
        // The positions are in the counter's own coordinates: a tray's underside is 1.03 - 0.02 =
        // 1.01, the counter's top. The two models therefore fit only when placed at the same
        // origin, and a change of counter height must be repeated here.
        for (var i = -1; i <= 1; i++)
        {
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.7f, 0.04f, 0.34f), Tray, new Vector3(i * 0.9f, 1.03f, -0.22f)).OutlineColor = RoomsPalette.Pipe;
            // Both portions are offset from the tray's centre, so for i = 1 they sit at x = 0.75
            // and 1.07 on a tray centred at 0.9.
            ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.2f, 0.08f, 0.2f), Food, new Vector3(i * 0.9f - 0.15f, 1.08f, -0.22f));
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.2f, 0.05f, 0.14f), Greens, new Vector3(i * 0.9f + 0.17f, 1.07f, -0.22f));
        }
    }

    /// <summary>A worker in green with a cap.</summary>
    private static void BuildWorker(SceneObject root)
    {
        ShapeRenderer.Create(root, ShapeKind.Capsule, new Vector3(0.7f, 1.3f, 0.7f), RoomsPalette.Worker, new Vector3(0f, 0.65f, 0f)).OutlineColor = LevelPalette.Ink;
        // The head spans 1.25 to 1.75, sinking 0.05 into the body's top at 1.3 so that no gap
        // shows. The cap in turn covers the head from 1.66 up.
        ShapeRenderer.Create(root, ShapeKind.Sphere, new Vector3(0.5f), LevelPalette.Skin, new Vector3(0f, 1.5f, 0f));
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.52f, 0.12f, 0.52f), RoomsPalette.WorkerCap, new Vector3(0f, 1.72f, 0f));
    }

    /// <summary>
    /// Drawn around the root because it is carried, unlike the counter's trays, which have their
    /// resting height built in.
    /// </summary>
    private static void BuildTray(SceneObject root)
    {
        Prop(root, ShapeKind.Box, new Vector3(0.6f, 0.04f, 0.4f), Tray);
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.22f, 0.08f, 0.22f), Food, new Vector3(0f, 0.08f, 0f));
    }

    private static void BuildDumbbell(SceneObject root)
    {
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.5f, 0.05f, 0.05f), RoomsPalette.Pipe);
        // Each weight is centred on an end of the 0.5 long bar, so the dumbbell is 0.6 long
        // overall.
        foreach (var x in new[] { -0.25f, 0.25f })
        {
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.1f, 0.2f, 0.2f), RoomsPalette.Weight, new Vector3(x, 0f, 0f));
        }
    }

    /// <summary>
    /// Gives a single-shape prop its ink outline; no position is passed, so it stays at the
    /// position Create uses by default.
    /// </summary>
    private static void Prop(SceneObject root, ShapeKind shape, Vector3 size, Color color) =>
        ShapeRenderer.Create(root, shape, size, color).OutlineColor = LevelPalette.Ink;
}
