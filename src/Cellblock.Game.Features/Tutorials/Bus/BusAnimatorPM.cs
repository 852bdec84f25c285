/*
 * Copies the latest driving direction into a float parameter of the animator found under the
 * view's scene object, where BusView reads it back to move wheels and door. Each new direction
 * replaces the pending write, which waits until a view transform exists.
 */
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using R3;

namespace Cellblock.Game.Tutorials.Bus;

/// <summary>Sets "MovementDirection" of the bus's first animator to each direction, once the view is there.</summary>
public sealed class BusAnimatorPM : BaseDisposable
{
    public static readonly int MovementDirection = Animator.StringToHash("MovementDirection");

    private readonly Ctx _ctx;
    private IDisposable? _waiting;

    public BusAnimatorPM(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.BusMovementDirection.Subscribe(this, static (direction, pm) => pm.Apply(direction)));
    }

    private void Apply(int direction)
    {
        // Drops the write still waiting for the view: if 0 and then -1 arrive before it loads,
        // only -1 reaches the animator.
        _waiting?.Dispose();
        _waiting = _ctx.ViewTransform.Where(static node => node is not null).Take(1).Subscribe((this, direction), static (node, state) =>
        {
            if (node!.SceneObject.GetComponentInChildren<Animator>() is { } animator)
            {
                animator.SetFloat(MovementDirection, state.direction);
            }
        });
        AddDisposable(_waiting);
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Transform?> ViewTransform;
        public required ReadOnlyReactiveProperty<int> BusMovementDirection;
    }
}
