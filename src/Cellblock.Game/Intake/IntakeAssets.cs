/*
 * Fills an asset catalogue with code-built views, so that the intake's objects can be created by
 * string key. Each entry pairs a key with a callback that receives the root object and builds the
 * view on it; registering only stores the callbacks. The AssetSystem overload just forwards to the
 * catalogue one.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Intake.Registration;

namespace Cellblock.Game.Intake;

/// <summary>The views of the queues, the registration desks, the cameras and the registrators.</summary>
public static class IntakeAssets
{
    public static void Register(AssetSystem assets) => Register(assets.Catalogue);

    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Register("queue", root => root.AddComponent<QueueView>());
        catalogue.Register("queue_position", QueuePositionView.Build);
        catalogue.Register("photo_camera", PhotoCameraView.Build);
        catalogue.Register("registrator", RegistratorView.Build);
        catalogue.Register("desk_decor", BuildDecor);
        // The three desk keys share one builder and differ only in the screen, which the empty
        // desk lacks.
        catalogue.Register("desk_stage_empty", root => BuildDesk(root, withScreen: false));
        catalogue.Register("desk_stage_camera", root => BuildDesk(root, withScreen: true));
        catalogue.Register("desk_stage_registrator", root => BuildDesk(root, withScreen: true));
        catalogue.Register("registration_room_stage", root => root.AddComponent<RegistrationRoomStagesView>());
    }

    private static void BuildDesk(SceneObject root, bool withScreen)
    {
        root.AddComponent<RegistrationRoomStagesView>();
        // A box 0.9 high centred at 0.45 stands from 0 to 0.9; the screen added next, 0.4 high at
        // 1.15, starts at 0.95, just above the desk top.
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(2.4f, 0.9f, 0.9f), IntakePalette.Desk, new Vector3(0f, 0.45f, 0f));
        if (withScreen)
        {
            ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.6f, 0.4f, 0.06f), IntakePalette.CameraBody, new Vector3(0.5f, 1.15f, 0f));
        }
    }

    private static void BuildDecor(SceneObject root)
    {
        root.AddComponent<RegistrationRoomDecorView>();
        ShapeRenderer.Create(root, ShapeKind.Cylinder, new Vector3(0.5f, 0.9f, 0.5f), new Color(0.35f, 0.6f, 0.35f), new Vector3(0f, 0.45f, 0f));
    }
}
