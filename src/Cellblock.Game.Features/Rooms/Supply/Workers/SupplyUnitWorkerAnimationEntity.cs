/*
 * Binds three reactive sources to parameters of the Animator found under the worker's view. Each
 * source has its own subscription, released together with this object, and a parameter is written
 * when its source emits and not on every frame.
 */
using Cellblock.Engine.Animation;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Level.Carrying;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>Drives the worker's animation: "Speed" from the mover, "HasBoxes" from the carried items, "IsWorking" from the states.</summary>
public sealed class SupplyUnitWorkerAnimationEntity : BaseDisposable
{
    /// <summary>
    /// These names must match the parameters of the animator controller; a mismatch is not caught
    /// at compile time.
    /// </summary>
    public const string SPEED = "Speed";
    public const string HAS_BOXES = "HasBoxes";
    public const string IS_WORKING = "IsWorking";

    public SupplyUnitWorkerAnimationEntity(Ctx ctx)
    {
        // Inactive children are searched too, so a hidden model is still bound. A view without an
        // Animator is accepted and leaves nothing subscribed.
        if (ctx.View.SceneObject.GetComponentInChildren<Animator>(includeInactive: true) is not { } animator)
        {
            return;
        }

        AddDisposable(ctx.CurrentSpeed.Subscribe(animator, static (speed, a) => a.SetFloat(SPEED, speed)));
        // Going from 2 items to 1 writes true again; going from 1 to 0 writes false.
        AddDisposable(ctx.Items.ObserveCountChanged().Subscribe(animator, static (count, a) => a.SetBool(HAS_BOXES, count > 0)));
        AddDisposable(ctx.SupplyWorkerStateReactive.IsWorking.Subscribe(animator, static (working, a) => a.SetBool(IS_WORKING, working)));
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> CurrentSpeed;
        public required ReactiveCollection<CarryItemData> Items;
        public required SupplyWorkerStateReactive SupplyWorkerStateReactive;
        public required SupplyUnitWorkerView View;
    }
}
