/*
 * Builds simple models out of coloured primitive shapes and registers each builder in the asset
 * catalogue under a text key. A builder receives a root object and attaches its shapes to it, with
 * positions relative to that root. Furniture and the worker stand on the root, so a part's centre
 * lies at half its height, while hand-held props are centred on the root. Parts that touch are
 * offset by small amounts to stay visible, so sizes and positions must be changed together.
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
    /// Also the colour of the washing machine's door.
    /// </summary>
    public static readonly Color Stove = Color.Hex("#3B4048");
    public static readonly Color Ring = Color.Hex("#1E2127");
    /// <summary>
    /// Shared by the trays on the counter and the tray held as a prop, so both change together.
    /// </summary>
    public static readonly Color Tray = Color.Hex("#D9DEE4");
    public static readonly Color Food = Color.Hex("#E8934A");
    public static readonly Color Sponge = Color.Hex("#F6D64A");
    public static readonly Color Ball = Color.Hex("#E8722A");

    /// <summary>
    /// Passes the builders as delegates under their keys; props made of a single shape use a lambda
    /// around Prop instead of a method of their own.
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

    /// <summary>A white front-loader: a round dark door and a small panel along its top.</summary>
    public static void BuildWasher(SceneObject root)
    {
        // The body is 1.3 high and centred at 0.65, so it stands on y = 0; its depth of 1.2 puts
        // the front face at z = -0.6.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.3f, 1.3f, 1.2f), RoomsPalette.Machine, new Vector3(0f, 0.65f, 0f)).OutlineColor = LevelPalette.Ink;
        // A separate child object, because the door needs a rotation of its own.
        var door = new SceneObject("Door", root.Transform);
        // Lies 0.01 in front of the body's face at -0.6, which keeps the disc from sinking into
        // it.
        door.Transform.LocalPosition = new Vector3(0f, 0.6f, -0.61f);
        // The disc is flat in x and z, so a quarter turn about x stands it upright against the
        // front.
        door.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        ShapeRenderer.Create(door, ShapeKind.Disc, new Vector3(0.8f, 1f, 0.8f), Stove).OutlineColor = RoomsPalette.Pipe;
        // Spans y from 1.06 to 1.24, clear of the door, whose top edge is at 0.6 + 0.4 = 1.0.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.1f, 0.18f, 0.06f), RoomsPalette.Pipe, new Vector3(0f, 1.15f, -0.61f));
    }

    /// <summary>A dark box with four black rings and a pot on one of them.</summary>
    public static void BuildStove(SceneObject root)
    {
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.6f, 1f, 1.1f), Stove, new Vector3(0f, 0.5f, 0f)).OutlineColor = LevelPalette.Ink;
        // The rings have a radius of 0.2, so they reach 0.6 in x and 0.45 in z, inside the body's
        // half sizes of 0.8 and 0.55.
        foreach (var (x, z) in new[] { (-0.4f, -0.25f), (0.4f, -0.25f), (-0.4f, 0.25f), (0.4f, 0.25f) })
        {
            // At 1.01 the ring lies just above the stove's top, which is at 1.0.
            var ring = ShapeRenderer.Create(root, ShapeKind.Ring, new Vector3(0.4f, 1f, 0.4f), Ring, new Vector3(x, 1.01f, z));
            ring.InnerRadius = 0.6f;
        }

        // Stands on the last ring of the list; its underside is at 1.18 - 0.175 = 1.005, level
        // with the stove's top.
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.45f, 0.35f, 0.45f), RoomsPalette.Pipe, new Vector3(0.4f, 1.18f, 0.25f)).OutlineColor = LevelPalette.Ink;
    }

    /// <summary>A long steel counter with a wooden top edge.</summary>
    private static void BuildServingCounter(SceneObject root)
    {
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(3f, 0.95f, 0.9f), RoomsPalette.Counter, new Vector3(0f, 0.475f, 0f)).OutlineColor = LevelPalette.Ink;
        // Covers y from 0.95, the top of the body, to 1.01, and overhangs it by 0.025 on each
        // side.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(3.05f, 0.06f, 0.95f), RoomsPalette.WoodDark, new Vector3(0f, 0.98f, 0f));
    }

    /// <summary>Three trays with food, laid along the counter.</summary>
    private static void BuildTrays(SceneObject root)
    {
        // Gives x = -0.9, 0 and 0.9; trays 0.7 wide leave gaps of 0.2 and end at 1.25, within the
        // counter's half length of 1.5.
        for (var i = -1; i <= 1; i++)
        {
            // The underside is at 1.03 - 0.02 = 1.01, the height of the counter's top edge, so
            // this model fits only when its root shares the counter's position.
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.7f, 0.04f, 0.5f), Tray, new Vector3(i * 0.9f, 1.03f, 0f));
            ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.26f, 0.08f, 0.26f), Food, new Vector3(i * 0.9f, 1.08f, 0f));
        }
    }

    /// <summary>A worker in green with a cap.</summary>
    private static void BuildWorker(SceneObject root)
    {
        // The body reaches up to 1.3, and the head, which starts at 1.25, overlaps it slightly so
        // that no gap shows.
        ShapeRenderer.Create(root, ShapeKind.Capsule, new Vector3(0.7f, 1.3f, 0.7f), RoomsPalette.Worker, new Vector3(0f, 0.65f, 0f)).OutlineColor = LevelPalette.Ink;
        ShapeRenderer.Create(root, ShapeKind.Sphere, new Vector3(0.5f), LevelPalette.Skin, new Vector3(0f, 1.5f, 0f));
        // A little wider than the head, 0.52 against 0.5, so that the cap shows around it.
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.52f, 0.12f, 0.52f), RoomsPalette.WorkerCap, new Vector3(0f, 1.72f, 0f));
    }

    /// <summary>
    /// Centred on its root like the other props, unlike the counter's trays, which carry the
    /// counter's height in their positions.
    /// </summary>
    private static void BuildTray(SceneObject root)
    {
        Prop(root, ShapeKind.Box, new Vector3(0.6f, 0.04f, 0.4f), Tray);
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.22f, 0.08f, 0.22f), Food, new Vector3(0f, 0.08f, 0f));
    }

    private static void BuildDumbbell(SceneObject root)
    {
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.5f, 0.05f, 0.05f), RoomsPalette.Pipe);
        // The weights sit on the ends of the 0.5 long bar, which makes the whole prop 0.6 long.
        foreach (var x in new[] { -0.25f, 0.25f })
        {
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.1f, 0.2f, 0.2f), RoomsPalette.Weight, new Vector3(x, 0f, 0f));
        }
    }

    /// <summary>
    /// Passes no offset, so the shape's centre is the root.
    /// </summary>
    private static void Prop(SceneObject root, ShapeKind shape, Vector3 size, Color color) =>
        ShapeRenderer.Create(root, shape, size, color).OutlineColor = LevelPalette.Ink;
}
