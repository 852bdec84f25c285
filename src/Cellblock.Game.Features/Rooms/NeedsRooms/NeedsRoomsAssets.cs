/*
 * Builds the needs rooms' views out of plain shapes. Register pairs each asset key with a builder,
 * and a builder fills in the root object it is given. The stage builders mark that root with a
 * NeedsRoomStageView and share BuildClosed and BuildFloor. The place builders attach a
 * NeedsPlaceView instead and hand it two child roots, one for the working look and one for the
 * broken look. The class keeps no state, so a builder can run for any number of roots.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Level.Look;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>The views of the needs rooms: their floors by stage, showers, canteen tables and gym benches.</summary>
public static class NeedsRoomsAssets
{
    public const string Room = "needs_room";

    /// <summary>
    /// The keys are plain strings, so whoever asks for one of these views has to spell it exactly
    /// as here.
    /// </summary>
    public static void Register(AssetSystem assets)
    {
        var catalogue = assets.Catalogue;
        RoomsAssets.Add(catalogue, Room, root => root.AddComponent<NeedsRoomView>());
        // The size and floor colour are repeated in the matching open stage below: 12 by 10 for
        // shower and canteen, 12 by 8 for the gym. Change both together, or the room changes its
        // footprint when it is bought.
        RoomsAssets.Add(catalogue, "shower_stage_closed", root => BuildClosed(root, new Vector2(12f, 10f), RoomsPalette.ShowerFloor, LocalizationKey.popup_send_shower));
        RoomsAssets.Add(catalogue, "canteen_stage_closed", root => BuildClosed(root, new Vector2(12f, 10f), RoomsPalette.CanteenFloor, LocalizationKey.popup_send_canteen));
        RoomsAssets.Add(catalogue, "gym_stage_closed", root => BuildClosed(root, new Vector2(12f, 8f), RoomsPalette.GymFloor, LocalizationKey.popup_send_gym));
        RoomsAssets.Add(catalogue, "shower_stage_open", root => BuildFloor(root, new Vector2(12f, 10f), RoomsPalette.ShowerFloor));
        RoomsAssets.Add(catalogue, "canteen_stage_open", BuildCanteenOpen);
        RoomsAssets.Add(catalogue, "gym_stage_open", root => BuildFloor(root, new Vector2(12f, 8f), RoomsPalette.GymFloor));
        // The "more" stages carry only the marker component and draw nothing, so they add no
        // second floor.
        RoomsAssets.Add(catalogue, "shower_stage_more", root => root.AddComponent<NeedsRoomStageView>());
        RoomsAssets.Add(catalogue, "canteen_stage_more", root => root.AddComponent<NeedsRoomStageView>());
        RoomsAssets.Add(catalogue, "shower", BuildShower);
        RoomsAssets.Add(catalogue, "canteen_table", BuildTable);
        RoomsAssets.Add(catalogue, "gym_bench", BuildBench);
    }

    /// <summary>A room not bought yet: its own floor dimmed inside its outline, behind a striped tape.</summary>
    private static void BuildClosed(SceneObject root, Vector2 size, Color floor, LocalizationKey name)
    {
        root.AddComponent<NeedsRoomStageView>();
        // The name is looked up when the builder runs, not at registration, so it comes from the
        // texts in use at that moment.
        UnboughtRoomLook.Build(root, size, floor, name: LocalizedText.GetLocalizedText(name));
        for (var i = 0; i < 6; i++)
        {
            // Spreads six tape pieces evenly, one unit in from either side. With a width of 12 the
            // step is 10 / 5 = 2, giving x = -5, -3, -1, 1, 3 and 5. Each piece is 0.9 wide, which
            // leaves gaps of 1.1.
            var x = -size.X / 2f + 1f + i * (size.X - 2f) / 5f;
            // Even pieces take the towel colour and odd ones the ink. The row lies 0.3 inside the
            // front edge, at z = -4.7 for a depth of 10.
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.9f, 0.05f, 0.25f), i % 2 == 0 ? RoomsPalette.TowelBand : LevelPalette.Ink, new Vector3(x, 0.04f, -size.Y / 2f + 0.3f));
        }
    }

    /// <summary>A bought room's tiled floor with its back wall.</summary>
    private static void BuildFloor(SceneObject root, Vector2 size, Color floor)
    {
        root.AddComponent<NeedsRoomStageView>();
        // The slab is 0.04 thick and centred at 0.02, so its underside lies at height 0.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(size.X, 0.04f, size.Y), floor, new Vector3(0f, 0.02f, 0f));
        // Draws a joint at every second unit: a width of 12 gives i = 1, 3, 5, 7, 9 and 11, so x
        // runs from -5 to 5.
        for (var i = 1; i < (int)size.X; i += 2)
        {
            // Joints top out at about 0.0445, just above the slab's 0.04; at equal heights the two
            // surfaces would coincide and could flicker.
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.04f, 0.045f, size.Y), LevelPalette.FloorLine, new Vector3(-size.X / 2f + i, 0.022f, 0f));
        }

        // The wall is centred on the back edge, so half of its 0.25 thickness stands outside the
        // floor.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(size.X, 1.2f, 0.25f), RoomsPalette.Tile, new Vector3(0f, 0.6f, size.Y / 2f)).OutlineColor = LevelPalette.Ink;
    }

    /// <summary>The canteen's floor and its serving counter, where the avatar hands out the pots.</summary>
    private static void BuildCanteenOpen(SceneObject root)
    {
        BuildFloor(root, new Vector2(12f, 10f), RoomsPalette.CanteenFloor);
        // The counter top is at height 1, and the two pots below are placed by it: 1.18 - 0.175
        // and 1.15 - 0.15 both put their undersides at about 1. Moving the counter means moving
        // the pots too.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(2.2f, 1f, 0.9f), RoomsPalette.Counter, new Vector3(2f, 0.5f, -1f)).OutlineColor = LevelPalette.Ink;
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.6f, 0.35f, 0.6f), LevelPalette.Tool, new Vector3(1.6f, 1.18f, -1f));
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.5f, 0.3f, 0.5f), LevelPalette.Tool, new Vector3(2.4f, 1.15f, -1f));
    }

    /// <summary>A shower: a tray, its pipe and head, with falling water; broken, a dark tray with a red cross.</summary>
    private static void BuildShower(SceneObject root)
    {
        var view = root.AddComponent<NeedsPlaceView>();
        // Both looks are built in full, side by side under the root. Nothing is hidden here; the
        // view receives both roots at the end.
        var working = new SceneObject("Default", root.Transform);
        ShapeRenderer.Create(working, ShapeKind.Box, new Vector3(1.4f, 0.1f, 1.4f), RoomsPalette.ShowerTray, new Vector3(0f, 0.05f, 0f)).OutlineColor = LevelPalette.Ink;
        ShapeRenderer.Create(working, ShapeKind.Box, new Vector3(0.08f, 2.2f, 0.08f), RoomsPalette.Pipe, new Vector3(0f, 1.1f, 0.65f));
        ShapeRenderer.Create(working, ShapeKind.Cylinder, new Vector3(0.4f, 0.08f, 0.4f), RoomsPalette.Pipe, new Vector3(0f, 2.2f, 0.45f));
        ShapeRenderer.Create(working, ShapeKind.Box, new Vector3(0.5f, 1.9f, 0.02f), RoomsPalette.Water, new Vector3(0f, 1.15f, 0.35f));
        var broken = new SceneObject("Broken", root.Transform);
        ShapeRenderer.Create(broken, ShapeKind.Box, new Vector3(1.4f, 0.1f, 1.4f), RoomsPalette.Broken, new Vector3(0f, 0.05f, 0f)).OutlineColor = LevelPalette.Ink;
        ShapeRenderer.Create(broken, ShapeKind.Box, new Vector3(0.08f, 2.2f, 0.08f), RoomsPalette.Broken, new Vector3(0f, 1.1f, 0.65f));
        // The cross is a child of the broken root, so it shows and hides with that look.
        Cross(broken, 1.2f);
        view.DefaultRoot = working;
        view.BrokenRoot = broken;
    }

    /// <summary>A canteen table with its bench; broken, a dark table with a red cross.</summary>
    private static void BuildTable(SceneObject root)
    {
        var view = root.AddComponent<NeedsPlaceView>();
        var working = new SceneObject("Default", root.Transform);
        ShapeRenderer.Create(working, ShapeKind.Box, new Vector3(1.6f, 0.1f, 0.9f), RoomsPalette.Wood, new Vector3(0f, 0.8f, 0.2f)).OutlineColor = LevelPalette.Ink;
        ShapeRenderer.Create(working, ShapeKind.Box, new Vector3(1.4f, 0.75f, 0.12f), RoomsPalette.WoodDark, new Vector3(0f, 0.38f, 0.2f));
        ShapeRenderer.Create(working, ShapeKind.Box, new Vector3(1.4f, 0.45f, 0.4f), RoomsPalette.WoodDark, new Vector3(0f, 0.22f, -0.45f));
        var broken = new SceneObject("Broken", root.Transform);
        // The broken top sits at 0.55 instead of 0.8 and has no legs or bench under it, so the two
        // looks differ in outline as well as colour.
        ShapeRenderer.Create(broken, ShapeKind.Box, new Vector3(1.6f, 0.1f, 0.9f), RoomsPalette.Broken, new Vector3(0f, 0.55f, 0.2f)).OutlineColor = LevelPalette.Ink;
        Cross(broken, 1.1f);
        view.DefaultRoot = working;
        view.BrokenRoot = broken;
    }

    /// <summary>A gym bench under a barbell; broken, a dark bench with a red cross.</summary>
    private static void BuildBench(SceneObject root)
    {
        var view = root.AddComponent<NeedsPlaceView>();
        var working = new SceneObject("Default", root.Transform);
        ShapeRenderer.Create(working, ShapeKind.Box, new Vector3(0.5f, 0.45f, 1.5f), RoomsPalette.BenchPad, new Vector3(0f, 0.23f, 0.3f)).OutlineColor = LevelPalette.Ink;
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            // The uprights are 1.1 high and end at the height of the bar's centre, so the bar
            // rests on them.
            ShapeRenderer.Create(working, ShapeKind.Box, new Vector3(0.06f, 1.1f, 0.06f), RoomsPalette.Pipe, new Vector3(x, 0.55f, 0.9f));
        }

        // A quarter turn about Z lays the cylinder's length along X, so the 1.6 bar reaches from
        // -0.8 to 0.8. The angles are in degrees.
        ShapeRenderer.CreateTurned(working, ShapeKind.Cylinder, new Vector3(0.05f, 1.6f, 0.05f), RoomsPalette.Pipe, new Vector3(0f, 1.1f, 0.9f), new Vector3(0f, 0f, 90f));
        foreach (var x in new[] { -0.72f, 0.72f })
        {
            // The weights get the same turn as the bar. At 0.72 and 0.08 thick they span 0.68 to
            // 0.76, just inside the bar's ends.
            ShapeRenderer.CreateTurned(working, ShapeKind.Cylinder, new Vector3(0.4f, 0.08f, 0.4f), RoomsPalette.Weight, new Vector3(x, 1.1f, 0.9f), new Vector3(0f, 0f, 90f));
        }

        var broken = new SceneObject("Broken", root.Transform);
        ShapeRenderer.Create(broken, ShapeKind.Box, new Vector3(0.5f, 0.3f, 1.5f), RoomsPalette.Broken, new Vector3(0f, 0.15f, 0.3f)).OutlineColor = LevelPalette.Ink;
        Cross(broken, 0.9f);
        view.DefaultRoot = working;
        view.BrokenRoot = broken;
    }

    /// <summary>
    /// Lays two bars over each other at 45 and -45 degrees, centred at the given height. Each is
    /// 0.7 long and 0.14 wide, so the cross reaches about 0.3 above and below that height; at 0.9
    /// it starts near 0.6, clear of the broken bench.
    /// </summary>
    private static void Cross(SceneObject parent, float height)
    {
        foreach (var angle in new[] { 45f, -45f })
        {
            ShapeRenderer.CreateTurned(parent, ShapeKind.Box, new Vector3(0.7f, 0.14f, 0.06f), RoomsPalette.BrokenMark, new Vector3(0f, height, 0f), new Vector3(0f, 0f, angle));
        }
    }
}
