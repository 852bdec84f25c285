/*
 * Starts the flight of an item as soon as its holder announces it. It draws an end rotation and a
 * duration from the current animation settings, converts the pay-in point to the holder's space
 * and passes all of it to the holder's MoneyFlight. The settings come from a property that the
 * giver's view fills.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Level.Player.Money;

/// <summary>Starts the flight of every paid item that was spawned, or drops it when its pay-in point is gone.</summary>
public sealed class CurrencyGiverAnimationEntity : BaseEntity<CurrencyGiverAnimationEntity.Ctx>
{
    private Ctx _ctx;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        AddDisposable(ctx.OnItemSpawned.SubscribeWithSkip(OnItemSpawned));
    }

    private void OnItemSpawned(Transform item, Transform holder, IDisposable holderEntity, DropItemInfo info)
    {
        var animation = _ctx.AnimationInfo.CurrentValue;
        // The holder is already marked as in flight when it announces itself, so it must be
        // disposed here to be hidden and given back.
        if (info.Target.SceneObject.IsDestroyed || animation is null || holderEntity is not DropItemHolderEntity entity)
        {
            holderEntity.Dispose();
            return;
        }

        var random = item.SceneObject.Host.CosmeticRandom;
        var low = animation.RotationDelta.X;
        var high = animation.RotationDelta.Y;
        var euler = new Vector3(Range(random, low, high), Range(random, low, high), Range(random, low, high));
        // MoneyFlight sets the item's local position, so the target must be local too. It is
        // converted once, and a point that moves afterwards is not followed.
        var local = holder.InverseTransformPoint(info.Target.Position);
        // The default settings give 0.32 to 0.44 seconds.
        var duration = animation.FlightDuration + Range(random, -animation.FlightDurationDelta, animation.FlightDurationDelta);
        // Land disposes the holder when the item arrives, which returns it to its pool.
        entity.Flight.Begin(item, local, duration, euler, animation, entity.Land);
    }

    private static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<Transform, Transform, IDisposable, DropItemInfo> OnItemSpawned;
        public required ReadOnlyReactiveProperty<CurrencyGiverAnimationInfo?> AnimationInfo;
    }
}
