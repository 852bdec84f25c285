using Cellblock.Game.Core.Shared;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Progression.Content;
using R3;

namespace Cellblock.Game.Progression.Order;

/// <summary>
/// The order before its unlock: every stage bought anywhere re-tests the condition. A condition that already holds on
/// entry waits for the next purchase, as the feature list, not the stage table, records the unlock.
/// </summary>
public sealed class WaitingForUnlockState : BaseEntity<WaitingForUnlockState.Ctx>
{
    protected override void Initialize()
    {
        AddDisposable(Context.Owner.UpgradablesStages.ObserveAdd().Subscribe(this, static (_, state) => state.OnUpgrade()));
        AddDisposable(Context.Owner.UpgradablesStages.ObserveReplace().Subscribe(this, static (_, state) => state.OnUpgrade()));
    }

    /// <summary>Only the condition's identifier and stage count; its kind is not looked at.</summary>
    public bool IsShowConditionFulfilled() =>
        Context.Owner.PrisonOrderContent.UnlockCondition is { } condition
        && Context.Owner.UpgradablesStages.TryGetValue(condition.ID, out var stage)
        && stage >= condition.Level;

    public void OnUpgrade()
    {
        if (Disposed || !IsShowConditionFulfilled() || Context.Owner.UnlockedFeatureTypes.Contains(FeatureType.PrisonOrder))
        {
            return;
        }

        Context.Owner.UnlockedFeatureTypes.Add(FeatureType.PrisonOrder);
        Context.SetStateTrigger.Notify(PrisonOrderEntity.StateType.Main);
    }

    public struct Ctx
    {
        public required PrisonOrderEntity.Ctx Owner;
        public required ReactiveEvent<PrisonOrderEntity.StateType> SetStateTrigger;
    }
}
