/*
 * Stores the pose of a stage's worker marker in the config when baking and puts the marker back
 * from the config on rebuild, with position and rotation handled as a pair in both directions.
 */
using Cellblock.Authoring.Bake;
using Cellblock.Authoring.Scenes;
using Cellblock.Game.Rooms.NeedsRooms;

namespace Cellblock.Authoring.Constructors.Rooms;

/// <summary>One stage of a needs station, with its worker's post.</summary>
public sealed class NeedsStationStageConstructor : Constructor<NeedsStationStageConfig>
{
    [Anchor]
    private SceneNode? _workerPosition = null;

    protected override void BakeAnchors(BakeContext context)
    {
        (_config.WorkerPosition, _config.WorkerRotation) = AnchorPose(context, _workerPosition, nameof(_workerPosition));
    }

    protected override void Restore(NeedsStationStageConfig previous)
    {
        RestorePose(_workerPosition, nameof(_workerPosition), _config.WorkerPosition, _config.WorkerRotation);
    }
}
