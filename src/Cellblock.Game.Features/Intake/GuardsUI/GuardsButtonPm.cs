using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using R3;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>The badge's rule: on while some guard's next upgrade is affordable, whatever the guards room allows.</summary>
public sealed class GuardsButtonPm : BaseDisposable
{
    private readonly Ctx _ctx;

    public GuardsButtonPm(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.GuardersInfos.ObserveCountChanged().Subscribe(this, static (_, pm) => pm.CheckCanUpgrade()));
        var balance = ctx.RewardItemsMultiProperty.ItemsBalance;
        AddDisposable(balance.ObserveCountChanged().Subscribe(this, static (_, pm) => pm.CheckCanUpgrade()));
        AddDisposable(balance.ObserveReplace().Subscribe(this, static (_, pm) => pm.CheckCanUpgrade()));

        // An upgrade replaces a guard's record: the count dips and comes back, so the check above sees it.
        CheckCanUpgrade();
    }

    public void CheckCanUpgrade() =>
        _ctx.UpgradeAvailable.Value = GuardsRules.AnyUpgradeAvailable(_ctx.GuardersInfos, _ctx.GuardersContent, _ctx.RewardItemsMultiProperty.ItemsBalance);

    public struct Ctx
    {
        public required ReactiveCollection<ActiveGuarderInfo> GuardersInfos;
        public required ReactiveProperty<bool> UpgradeAvailable;
        public required GuardersContent GuardersContent;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
    }
}
