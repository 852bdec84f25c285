using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Rebuild;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Authoring.Constructors.Intake;

/// <summary>One stage of the registration room: its desks and destructible objects.</summary>
public sealed class RegistrationRoomStageConstructor : Constructor<RegistrationRoomStageConfig>
{
    protected override void Collect(BakeContext context, string? parentID)
    {
        _config.RegistrationPlaceConfigs = CollectArray<RegistrationPlaceConfig>(context, Search.Active);
        _config.DestructibleObjectConfigs = CollectArray<DestructibleObjectConfig>(context, Search.All, owner: parentID);
    }

    protected override void BuildSteps(RebuildContext context)
    {
        // Desks have no pose of their own: every one is placed at this stage.
        BuildList(context, "BuildPlaces", _config.RegistrationPlaceConfigs, _ => context.Content.RegistrationPlacePrefabRef, RebuildPose.OwnObject);
        BuildList(context, "BuildDestructibleObjects", _config.DestructibleObjectConfigs, _ => context.Content.DestructibleObjectPrefabRef);
    }
}
