using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Content;
using R3;

namespace Cellblock.Game.Intake.Guards;

/// <summary>
/// Keeps a guard station's pay-in point blocked while the level's guards fill the cap, showing the count as the lock.
/// The cap is level-wide: guards of every station count. A guard leaving alone does not re-open the point; the next
/// hire or cap change does.
/// </summary>
public sealed class GuarderStationPM : BaseDisposable
{
    private readonly Ctx _ctx;

    public GuarderStationPM(Ctx ctx)
    {
        _ctx = ctx;
        ctx.GuarderSpeed.Value = ctx.GuardersContent.InitialSpeed;
        AddDisposable(ctx.MaxGuardersCount.Subscribe(this, static (_, pm) => pm.UpdateCurrencyReceivingBlockingState()));
        AddDisposable(ctx.GuardersInfos.ObserveAdd().Subscribe(this, static (_, pm) => pm.UpdateCurrencyReceivingBlockingState()));
    }

    private void UpdateCurrencyReceivingBlockingState()
    {
        var count = _ctx.GuardersInfos.Count;
        _ctx.UpgradeCurrencyReceivingBlocked.Value = count >= _ctx.MaxGuardersCount.CurrentValue;
        _ctx.UnlockCondition.Value = new ReceiverLockData(ReceiverLockCondition.GuarderRoomUpgradeLevel, count);
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<int> MaxGuardersCount;
        public required IReadOnlyReactiveCollection<ActiveGuarderInfo> GuardersInfos;
        public required ReactiveProperty<float> GuarderSpeed;
        public required ReactiveProperty<bool> UpgradeCurrencyReceivingBlocked;
        public required ReactiveProperty<ReceiverLockData?> UnlockCondition;
        public required GuardersContent GuardersContent;
    }
}
