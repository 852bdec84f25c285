using Cellblock.Framework.Disposables;
using Cellblock.Game.Office.Destructibles;

namespace Cellblock.Game.Rooms.Production.Rooms;

/// <summary>The room's presentation model: holds the room's pay-in point back while its destructible objects stand.</summary>
public sealed class ProductionRoomPM : BaseDisposable
{
    public ProductionRoomPM(DestructibleConditionHelper.Ctx ctx)
    {
        Condition = new DestructibleConditionHelper(ctx);
        AddDisposable(Condition);
    }

    public DestructibleConditionHelper Condition { get; }
}
