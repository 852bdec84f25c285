using Cellblock.Engine.Storage;
using Cellblock.Game.Tutorials.Production;
using Cellblock.Game.Tutorials.Supply;

namespace Cellblock.Benchmarks.Tutorials;

/// <summary>The production and supply tutorials' keys, written so that every part is done at creation.</summary>
internal static class ProductionSupplyTutorialKeys
{
    public static readonly string[] Done =
    {
        ProductionTutorialFirstPartEntity.SaveKey, ProductionTutorialSecondPartEntity.SaveKey, ProductionTutorialThirdPartEntity.SaveKey,
        SupplyWorkerTutorialEntity.SaveKey, SupplyTutorialEntity.SaveKey,
    };

    public static void MarkDone(KeyValueStore store)
    {
        foreach (var key in Done)
        {
            store.SetInt(key, 1);
        }
    }
}
