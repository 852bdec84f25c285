using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Framework.Reactive;
using R3;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Level.Carrying;

/// <summary>A provider's spot: reports each carrier's stack standing in its volume once per physics step.</summary>
public sealed class ItemsProviderView : DisposableEngineComponent
{
    public struct Ctx
    {
        public required ReactiveEvent<ItemCarryingView, bool> OnCharacterTriggerStay;
        public required ReadOnlyReactiveProperty<bool> Active;
        public required ItemsProviderConfig Config;
    }

    private Ctx _ctx;
    private bool _bound;

    /// <summary>The floor circle (set by the prefab).</summary>
    public SceneObject? Circle { get; set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _bound = true;
        Circle?.SetActive(ctx.Config.IsNeedToShowCircle);
        AddToDisposables(ctx.Active.Subscribe(active => SceneObject.SetActive(active)));
    }

    // Carriers are walkers: another volume never carries.
    protected override bool HearsStayFromTriggers => false;

    protected override void OnTriggerStay(Collider other)
    {
        if (_bound && other.SceneObject.GetComponentInChildren<ItemCarryingView>() is { } carrier)
        {
            _ctx.OnCharacterTriggerStay.Notify(carrier, carrier.IsPlayer);
        }
    }
}
