using Cellblock.Engine.Core;
using R3;

namespace Cellblock.Game.Office.Safe;

/// <summary>The look of one safe stage: an empty, a partly full and a full object, each optional.</summary>
public sealed class SafeStageView : Component
{
    private IDisposable? _subscription;
    private Ctx _ctx;

    public SceneObject? EmptyView { get; set; }

    public SceneObject? HalfFullView { get; set; }

    public SceneObject? FullView { get; set; }

    /// <summary>Redraws on every change of the amount, with the capacity of that moment; a capacity change alone does not.</summary>
    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _subscription?.Dispose();
        _subscription = ctx.CurrentAmountMoneyInSafe.Subscribe(this, static (amount, view) => view.Show(amount));
    }

    private void Show(float amount)
    {
        var look = SafeStageLook.For(amount, _ctx.CurrentMaxSafeCapacity.CurrentValue);
        EmptyView?.SetActive(look.Empty);
        HalfFullView?.SetActive(look.HalfFull);
        FullView?.SetActive(look.Full);
    }

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> CurrentAmountMoneyInSafe;
        public required ReadOnlyReactiveProperty<float> CurrentMaxSafeCapacity;
    }
}
