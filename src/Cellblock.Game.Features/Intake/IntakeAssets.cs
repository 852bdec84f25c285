/*
 * Fills the asset catalogue with the intake's scene objects, each a key paired with a function
 * that adds a view component, and often simple shapes, to the root it is given. The AssetSystem
 * overload runs the catalogue overload and then adds the guards UI. Variants of one object share a
 * builder and differ by an argument: the desk by its screen, the guard by a palette colour, the
 * guard room by a locker number and the cleaner station by its mop.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;

using Cellblock.Game.Intake.Cells;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Intake.Cleaners;

namespace Cellblock.Game.Intake;

/// <summary>The views of the queues, the registration desks, the cameras, the registrators, the guard posts and the guards.</summary>
public static class IntakeAssets
{
    public static void Register(AssetSystem assets)
    {
        Register(assets.Catalogue);
        // The guards UI needs the whole asset system because it registers sprites too, so a caller
        // of the catalogue overload alone does not get it.
        GuardsUI.GuardsUIAssets.Register(assets);
    }

    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Register("queue", root => root.AddComponent<QueueView>());
        catalogue.Register("queue_position", QueuePositionView.Build);
        catalogue.Register("photo_camera", PhotoCameraView.Build);
        catalogue.Register("registrator", RegistratorView.Build);
        catalogue.Register("desk_decor", BuildDecor);
        catalogue.Register("desk_stage_empty", root => BuildDesk(root, withScreen: false));
        // The camera and registrator stages build the same desk with a screen; only their keys
        // differ.
        catalogue.Register("desk_stage_camera", root => BuildDesk(root, withScreen: true));
        catalogue.Register("desk_stage_registrator", root => BuildDesk(root, withScreen: true));
        catalogue.Register("guard", root => GuarderView.Build(root, IntakePalette.Guard));
        catalogue.Register("guard_veteran", root => GuarderView.Build(root, IntakePalette.GuardVeteran));
        catalogue.Register("guard_elite", root => GuarderView.Build(root, IntakePalette.GuardElite));
        catalogue.Register("guard_station_stage_empty", root => root.AddComponent<GuarderStationStageView>());
        catalogue.Register("guard_station_stage_post", BuildGuardPost);
        // The locker number runs one ahead of the stage in the key: 0 is the bare room with its
        // floor, and guard_room_stage_0 passes 1 for the first locker.
        catalogue.Register("guard_room", root => BuildGuardRoom(root, 0));
        catalogue.Register("guard_room_stage_0", root => BuildGuardRoom(root, 1));
        catalogue.Register("guard_room_stage_1", root => BuildGuardRoom(root, 2));
        catalogue.Register("guard_room_stage_2", root => BuildGuardRoom(root, 3));
        catalogue.Register("registration_room_stage", root => root.AddComponent<RegistrationRoomStagesView>());
        catalogue.Register("cell", CellView.Build);
        catalogue.Register("bed", CellPlaceView.Build);
        catalogue.Register("cell_lamp", CellPlaceLampIndicatorView.Build);
        catalogue.Register("cleaning_point", CleaningPointView.Build);
        catalogue.Register("cleaning_sign", CleaningSignView.Build);
        catalogue.Register("cleaner", CleanerView.Build);
        catalogue.Register("cleaner_station_stage_empty", root => CleanerStationStageView.Build(root, withMop: false));
        catalogue.Register("cleaner_station_stage_cleaner", root => CleanerStationStageView.Build(root, withMop: true));
        // IntakeModels adds a key only if the catalogue lacks it, so it never replaces an entry
        // made above; moving this call earlier would lose that protection.
        IntakeModels.Register(catalogue);
        // These three stages get the view component alone, with no shapes, so one function serves
        // them all.
        foreach (var stage in new[] { "cell_stage_closed", "cell_stage_bed_1", "cell_stage_bed_2" })
        {
            catalogue.Register(stage, root => root.AddComponent<CellStageView>());
        }
    }

    private static void BuildDesk(SceneObject root, bool withScreen)
    {
        root.AddComponent<RegistrationRoomStagesView>();
        // The height of the centre is half the box's height, 0.45 of 0.9, which stands the desk on
        // the ground at y = 0.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(2.4f, 0.9f, 0.9f), IntakePalette.Desk, new Vector3(0f, 0.45f, 0f));
        if (withScreen)
        {
            // The screen is 0.4 high around y = 1.15, so its lower edge is at 0.95, just above the
            // desk top at 0.9.
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.6f, 0.4f, 0.06f), IntakePalette.CameraBody, new Vector3(0.5f, 1.15f, 0f));
        }
    }

    private static void BuildGuardPost(SceneObject root)
    {
        root.AddComponent<GuarderStationStageView>();
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(1.6f, 0.08f, 1.6f), IntakePalette.GuardPost, new Vector3(0f, 0.04f, 0f));
        // The upright part is 1.0 high with its centre at 0.5, so it too starts at y = 0, set
        // towards the back of the flat base.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.9f, 1.0f, 0.5f), IntakePalette.GuardPost, new Vector3(0f, 0.5f, -0.9f));
    }

    /// <summary>The room's floor, then one more locker per stage.</summary>
    private static void BuildGuardRoom(SceneObject root, int lockers)
    {
        root.AddComponent<GuardsRoom.GuarderRoomView>();
        // Zero means the floor alone. Any other number builds a single locker without a floor, so
        // the full room is the base object and its stages standing together.
        if (lockers == 0)
        {
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(6f, 0.04f, 5f), IntakePalette.GuardRoomFloor, new Vector3(0f, 0.02f, 0f));
            return;
        }

        // Each number has its own spot along the back: 1, 2 and 3 give x = -2.2, -1.4 and -0.6.
        // The step of 0.8 against a width of 0.7 leaves a gap of 0.1 between neighbours; a wider
        // locker needs a longer step.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.7f, 1.8f, 0.5f), IntakePalette.Guard, new Vector3(-2.2f + (lockers - 1) * 0.8f, 0.9f, -2.1f));
    }

    private static void BuildDecor(SceneObject root)
    {
        root.AddComponent<RegistrationRoomDecorView>();
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.5f, 0.9f, 0.5f), new Color(0.35f, 0.6f, 0.35f), new Vector3(0f, 0.45f, 0f));
    }
}
