using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>The supply room's model: it holds the laundry tutorial's helper.</summary>
public sealed class SupplyRoomPM : BaseDisposable
{
    public SupplyRoomPM(SupplyRoomTutorialHelper.Ctx ctx)
    {
        TutorialHelper = new SupplyRoomTutorialHelper(ctx);
        AddDisposable(TutorialHelper);
    }

    public SupplyRoomTutorialHelper TutorialHelper { get; }
}
