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
        _config.WorkerPosition = AnchorPosition(context, _workerPosition, nameof(_workerPosition));
        _config.WorkerRotation = AnchorRotation(context, _workerPosition, nameof(_workerPosition));
    }

    protected override void Restore(NeedsStationStageConfig previous)
    {
        RestorePosition(_workerPosition, nameof(_workerPosition), _config.WorkerPosition);
        RestoreRotation(_workerPosition, nameof(_workerPosition), _config.WorkerRotation);
    }
}
