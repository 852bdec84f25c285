using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Drops;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Level.Player.Money;

/// <summary>
/// One paid item in flight: a holder object facing the pay-in point with the item inside it. Disposing it ends the
/// flight; the pair of objects is kept for the next item of the same kind, so a stream of payments makes no garbage.
/// </summary>
public sealed class DropItemHolderEntity : IDisposable
{
    private readonly Ctx _ctx;
    private readonly Action<DropItemHolderEntity>? _return;
    private bool _inFlight;

    public DropItemHolderEntity(Ctx ctx, Action<DropItemHolderEntity>? returnToPool = null)
    {
        _ctx = ctx;
        _return = returnToPool;
        Holder = EngineAssets.Instantiate(ctx.MoneyHolder);
        Holder.Name = "MoneyHolder";
        HolderView = Holder.GetComponent<DropItemHolderView>();
        Flight = Holder.GetComponent<MoneyFlight>() ?? Holder.AddComponent<MoneyFlight>();
        Item = EngineAssets.Instantiate(ctx.DropItemPrefab, Holder.Transform);
        Item.SetActive(true);
        Land = Dispose;
        if (Item.GetComponent<DropItemView>() is { } view)
        {
            view.SetCtx(default);
            view.SetColliderState(false);
        }
    }

    public SceneObject Holder { get; }

    public SceneObject Item { get; }

    public DropItemHolderView? HolderView { get; }

    public MoneyFlight Flight { get; }

    public bool IsInFlight => _inFlight;

    /// <summary>Ends the flight when the item lands (one delegate for every flight).</summary>
    public Action Land { get; }

    /// <summary>Places the holder at the spawn point facing the pay-in point and announces the item.</summary>
    public void Spawn(DropItemInfo info)
    {
        _inFlight = true;
        Holder.SetActive(true);
        var start = _ctx.SpawnPointPos.Position;
        var look = info.Target.Position - start;
        look.Y = 0f;
        var facing = look.LengthSquared() > 1e-6f ? MathUtil.LookRotation(Vector3.Normalize(look), Vector3.UnitY) : Quaternion.Identity;
        var bounds = HolderView?._rotationAngleX ?? Vector2.Zero;
        var random = Holder.Host.CosmeticRandom;
        var roll = bounds.X + (float)random.NextDouble() * (bounds.Y - bounds.X);
        Holder.Transform.Position = start;
        Holder.Transform.Rotation = facing * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f);
        HolderView?.SetCtx(new DropItemHolderView.Ctx { SpawnPointPos = _ctx.SpawnPointPos, DropItemInfoData = info });
        _ctx.OnItemSpawned.Notify(Item.Transform, Holder.Transform, this, info);
    }

    public void Dispose()
    {
        if (!_inFlight)
        {
            return;
        }

        _inFlight = false;
        Flight.Stop();
        if (Holder.IsDestroyed)
        {
            return;
        }

        if (_return is null)
        {
            Holder.Destroy();
            return;
        }

        Holder.SetActive(false);
        _return(this);
    }

    /// <summary>Destroys both objects for good, when the giver goes.</summary>
    public void Destroy()
    {
        _inFlight = false;
        Holder.Destroy();
    }

    public struct Ctx
    {
        public required ReactiveEvent<Transform, Transform, IDisposable, DropItemInfo> OnItemSpawned;
        public required Transform SpawnPointPos;
        public DropItemInfo DropItemInfoData;

        /// <summary>The holder's template (a loaded, inactive instance).</summary>
        public required SceneObject MoneyHolder;

        /// <summary>The item's template.</summary>
        public required SceneObject DropItemPrefab;
    }
}
