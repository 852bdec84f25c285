using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Economy.Stages;

/// <summary>Persists the level's progress map and the chosen visual options.</summary>
public sealed class UpgradesEntity : BaseEntity<UpgradesEntity.Ctx>
{
    protected override void Initialize()
    {
        var ctx = Context;
        AddDisposable(new UpgradesPm(new UpgradesPm.Ctx
        {
            Owner = ctx,
        }));
    }

    public struct Ctx
    {
        public required ReactiveDictionary<string, int> UpgradablesStages;
        public required ReactiveCollection<string> SavedVisualOptions;
        public required string PrisonID;
        public required IPrefsSaver Prefs;

        /// <summary>Gives back the price of saved stages a load does not take up.</summary>
        public StageRefund? Refund;
    }
}
