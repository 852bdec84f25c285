/*
 * Keeps one UpgradesPm alive for as long as the entity lives: the constructor hands the progress
 * map, the option list and the prison identifier straight through, and the UpgradesPm works on
 * those same shared collections.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Economy.Stages;

/// <summary>Persists the level's progress map and the chosen visual options.</summary>
public sealed class UpgradesEntity : BaseDisposable
{
    public UpgradesEntity(Ctx ctx)
    {
        AddDisposable(new UpgradesPm(new UpgradesPm.Ctx
        {
            UpgradablesStages = ctx.UpgradablesStages,
            SavedVisualOptions = ctx.SavedVisualOptions,
            PrisonID = ctx.PrisonID,
        }));
    }

    public struct Ctx
    {
        public required ReactiveDictionary<string, int> UpgradablesStages;
        public required ReactiveCollection<string> SavedVisualOptions;
        public required string PrisonID;
    }
}
