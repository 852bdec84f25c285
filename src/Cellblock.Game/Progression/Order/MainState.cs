using Cellblock.Framework.Entities;

namespace Cellblock.Game.Progression.Order;

/// <summary>The unlocked order. The meter, its problems, popup and HUD bar hang below it once they are built.</summary>
public sealed class MainState : BaseEntity<MainState.Ctx>
{
    protected override void Initialize()
    {
    }

    public struct Ctx
    {
    }
}
