/*
 * Settles the bus at its stop when Initialize runs: a view loaded afterwards spawns at
 * BusStayPosition, and direction 0 makes BusView hold the wheels and slide the door open. It
 * subscribes to nothing, so disposing it undoes nothing.
 */
using System.Numerics;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Tutorials.Content;
using R3;

namespace Cellblock.Game.Tutorials.Bus;

/// <summary>The bus standing at its stop, its wheels still.</summary>
public sealed class BusStayState : BaseDisposable
{
    private readonly Ctx _ctx;

    public BusStayState(Ctx ctx) => _ctx = ctx;

    public void Initialize()
    {
        _ctx.StartPosition.Value = _ctx.TutorialContent.BusMoving.BusStayPosition;
        _ctx.BusMovementDirection.Value = 0;
    }

    public struct Ctx
    {
        public required ReactiveProperty<Vector3> StartPosition;
        public required TutorialContent TutorialContent;
        public required ReactiveProperty<int> BusMovementDirection;
    }
}
