/*
 * Passes its two context properties unchanged to a BusAnimatorPM and registers that object for
 * disposal, so its subscriptions end with this entity; the waiting for the view and the animator
 * write happen there.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using R3;

namespace Cellblock.Game.Tutorials.Bus;

/// <summary>Passes the driving direction to the bus's animation.</summary>
public sealed class BusAnimatorEntity : BaseEntity<BusAnimatorEntity.Ctx>
{
    protected override void Initialize() => AddDisposable(new BusAnimatorPM(new BusAnimatorPM.Ctx
    {
        ViewTransform = Context.ViewTransform,
        BusMovementDirection = Context.BusMovementDirection,
    }));

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Transform?> ViewTransform;
        public required ReadOnlyReactiveProperty<int> BusMovementDirection;
    }
}
