using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Authoring.Constructors.Rooms;

/// <summary>One stage of a shelf; the rebuild puts its object back at the stage's pose.</summary>
public sealed class ShelfStageConstructor : Constructor<ShelfStageConfig>
{
    protected override void Restore(ShelfStageConfig previous)
    {
        Node.SetWorldPosition(_config.Position);
        Node.SetWorldRotation(_config.Rotation);
    }
}
