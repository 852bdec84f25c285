using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level.Carrying;
using R3;

namespace Cellblock.Game.Economy.Receivers;

/// <summary>
/// Takes one carried item per cooldown from an allowed carrier standing in its volume (only while it stands still
/// when the record says so); the item flies to the owner's transform.
/// </summary>
public sealed class ItemReceiverView : DisposableEngineComponent
{
    public struct Ctx
    {
        public required ItemReceiverEntity.Ctx Owner;
        public required ItemReceiverConfig ItemReceiverConfig;
    }

    private Ctx _ctx;
    private bool _bound;
    private float _timer;
    private Collider? _lastOther;
    private ItemCarryingView? _lastCarrier;
    private bool _canGiveItemToReceiver = true;

    /// <summary>The floor circle (set by the prefab).</summary>
    public SceneObject? Circle { get; set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _bound = true;
        Circle?.SetActive(ctx.ItemReceiverConfig.IsNeedToShowCircle);
        AddToDisposables(ctx.Owner.IsActivate.Subscribe(this, static (active, view) => view.SceneObject.SetActive(active)));
    }

    protected override void Update()
    {
        if (_timer > 0f)
        {
            _timer -= Host.Time.DeltaTime;
        }
        else
        {
            _canGiveItemToReceiver = true;
        }
    }

    protected override void OnTriggerEnter(Collider other) => OnCarrier(other);

    // Carriers are walkers: another volume never carries.
    protected override bool HearsStayFromTriggers => false;

    protected override void OnTriggerStay(Collider other) => OnCarrier(other);

    // Stay arrives every physics step: the carrier found on entry is kept for as long as it stays valid, instead of
    // searching the walker's tree each step.
    private ItemCarryingView? Carrier(Collider other)
    {
        if (ReferenceEquals(other, _lastOther) && _lastCarrier is { IsDestroyed: false } kept && kept.SceneObject.ActiveInHierarchy)
        {
            return kept;
        }

        var found = other.SceneObject.GetComponentInChildren<ItemCarryingView>();
        _lastOther = found is null ? null : other;
        _lastCarrier = found;
        return found;
    }

    private void OnCarrier(Collider other)
    {
        if (!_bound || !_canGiveItemToReceiver || Carrier(other) is not { } carrier)
        {
            return;
        }

        var config = _ctx.ItemReceiverConfig;
        if (Array.IndexOf(config.CarrierTypes, carrier.ItemCarrierType) < 0)
        {
            return;
        }

        _timer = config.Cooldown;
        if (config.Cooldown > 0f)
        {
            _canGiveItemToReceiver = false;
        }

        if (config.InteractOnStop && carrier.Speed > 0f)
        {
            return;
        }

        carrier.TryGiveItemToReceiver(new GiveItemToReceiverData(_ctx.Owner.ReceiverOwnerTransform.CurrentValue, _ctx.Owner.OnItemReceived, config.ItemType, carrier.IsPlayer));
    }
}
