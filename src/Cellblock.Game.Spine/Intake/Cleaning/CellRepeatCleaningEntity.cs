using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Stages;
using R3;

namespace Cellblock.Game.Intake.Cleaning;

/// <summary>
/// Unlocks repeat cleaning on the first stage change after which the configured upgradable stands at its stage;
/// the condition is not tested at start, so a met condition waits for the next change anywhere in the level.
/// </summary>
public sealed class CellRepeatCleaningEntity : BaseDisposable
{
    private readonly Ctx _ctx;

    public CellRepeatCleaningEntity(Ctx ctx)
    {
        _ctx = ctx;
        if (ctx.UnlockedFeatureTypes.Contains(FeatureType.CellRepeatingCleaning))
        {
            return;
        }

        AddDisposable(ctx.UpgradablesStages.ObserveAdd().Subscribe(this, static (_, e) => e.OnStageChanged()));
        AddDisposable(ctx.UpgradablesStages.ObserveReplace().Subscribe(this, static (_, e) => e.OnStageChanged()));
    }

    private void OnStageChanged()
    {
        var condition = _ctx.Condition;
        if (_ctx.UpgradablesStages.TryGetValue(condition.ID, out var stage) && stage >= condition.Level
            && !_ctx.UnlockedFeatureTypes.Contains(FeatureType.CellRepeatingCleaning))
        {
            _ctx.UnlockedFeatureTypes.Add(FeatureType.CellRepeatingCleaning);
        }
    }

    public struct Ctx
    {
        public required ReactiveDictionary<string, int> UpgradablesStages;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;

        /// <summary>The content's upgradable and stage that unlock repeat cleaning.</summary>
        public required UpgradeCondition Condition;
    }
}
