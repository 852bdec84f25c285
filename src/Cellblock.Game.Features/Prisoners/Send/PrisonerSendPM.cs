using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Prisoners.Content;
using R3;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>
/// Records the send feature once the configured upgradable reaches its stage. Only a purchase re-tests the
/// condition: one that already holds at the level's start unlocks at the next purchase.
/// </summary>
public sealed class PrisonerSendPM : BaseDisposable
{
    private readonly Ctx _ctx;

    public PrisonerSendPM(Ctx ctx)
    {
        _ctx = ctx;
        if (ctx.UnlockedFeatureTypes.Contains(FeatureType.PrisonerSend))
        {
            return;
        }

        AddDisposable(ctx.UpgradablesStages.ObserveAdd().Subscribe(this, static (_, pm) => pm.OnUpgrade()));
        AddDisposable(ctx.UpgradablesStages.ObserveReplace().Subscribe(this, static (_, pm) => pm.OnUpgrade()));
    }

    /// <summary>The condition's identifier and stage only; its kind is not looked at.</summary>
    public bool IsShowConditionFulfilled()
    {
        var condition = _ctx.PrisonerSendContent.UnlockCondition;
        return condition is not null && _ctx.UpgradablesStages.TryGetValue(condition.ID, out var stage) && stage >= condition.Level;
    }

    public void OnUpgrade()
    {
        if (IsShowConditionFulfilled() && !_ctx.UnlockedFeatureTypes.Contains(FeatureType.PrisonerSend))
        {
            _ctx.UnlockedFeatureTypes.Add(FeatureType.PrisonerSend);
        }
    }

    public struct Ctx
    {
        public required ReactiveDictionary<string, int> UpgradablesStages;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required PrisonerSendContent PrisonerSendContent;
    }
}
