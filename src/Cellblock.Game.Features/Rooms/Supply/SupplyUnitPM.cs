using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>The supply unit's model: it holds the laundry-interaction tutorial's helper.</summary>
public sealed class SupplyUnitPM : BaseDisposable
{
    public SupplyUnitPM(SupplyUnitTutorialHelper.Ctx ctx)
    {
        TutorialHelper = new SupplyUnitTutorialHelper(ctx);
        AddDisposable(TutorialHelper);
    }

    public SupplyUnitTutorialHelper TutorialHelper { get; }
}
