/*
 * Bakes a desk stage from its marker and child records, and puts both back on rebuild. The
 * marker's pose is stored as a position and a rotation, which Restore hands back to the same
 * marker. Cameras and decor become arrays, and BuildSteps takes each element's prefab from the
 * element itself.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Authoring.Scenes;
using Cellblock.Game.Intake.Registration;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>One stage of a desk: its cameras, decor and the registrator's post.</summary>
public sealed class RegistrationPlaceStageConstructor : Constructor<RegistrationPlaceStageConfig>
{
    /// <summary>
    /// Bake and restore both pass this field's name to their helpers, so a rename changes the
    /// string they receive.
    /// </summary>
    [Anchor]
    private SceneNode? _registratorPosition = null;

    protected override void BakeAnchors(BakeContext context)
    {
        (_config.RegistratorPosition, _config.RegistratorRotation) = AnchorPose(context, _registratorPosition, nameof(_registratorPosition));
    }

    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.PhotoCameras = CollectArray<PhotoCameraConfig>(context, Search.All);
        _config.Decors = CollectArray<RegistrationRoomDecorConfig>(context, Search.All);
    }

    protected override void Restore(RegistrationPlaceStageConfig previous)
    {
        RestorePose(_registratorPosition, nameof(_registratorPosition), _config.RegistratorPosition, _config.RegistratorRotation);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        BuildList(context, "BuildPhotoCameras", _config.PhotoCameras, c => c.PhotoCameraPrefabRef);
        BuildList(context, "BuildDecors", _config.Decors, d => d.PrefabRef);
    }
}
