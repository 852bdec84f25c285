/*
 * Builds the collector, giver and holder prefabs in code and registers each builder under its key.
 * The builders attach the components and child points that the money views and holders rely on, so
 * a change here must keep those links.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;

namespace Cellblock.Game.Level.Player.Money;

/// <summary>The avatar's money collector and giver, and the holder a paid item flies in.</summary>
public static class MoneyCollectionPrefabs
{
    public const string CollectorKey = "money_collector";
    public const string GiverKey = "money_giver";
    public const string HolderKey = "money_holder";

    public const float PickupRadius = 1.6f;

    public static void BuildCollector(SceneObject root)
    {
        var volume = root.AddComponent<SphereCollider>();
        // The view reacts to trigger entry, so the sphere must detect items rather than block
        // them.
        volume.IsTrigger = true;
        volume.Radius = PickupRadius;
        volume.Center = new Vector3(0f, 0.6f, 0f);
        var view = root.AddComponent<CurrencyCollectorView>();
        var target = new SceneObject("Target", root.Transform);
        // Items are drawn to this point, one unit above the root; without it the view falls back
        // to its own transform.
        target.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        view._target = target.Transform;
    }

    public static void BuildGiver(SceneObject root)
    {
        var view = root.AddComponent<CurrencyGiverView>();
        var spawn = new SceneObject("Spawn", root.Transform);
        spawn.Transform.LocalPosition = new Vector3(0f, 1.2f, 0.25f);
        // Paid items start here, slightly in front of the avatar.
        view._spawnPosition = spawn.Transform;
    }

    public static void BuildHolder(SceneObject root)
    {
        // DropItemHolderEntity reads its roll bounds from this component and uses no roll when it
        // is missing, whereas it adds a missing MoneyFlight itself.
        root.AddComponent<DropItemHolderView>();
        root.AddComponent<MoneyFlight>();
    }

    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Register(CollectorKey, BuildCollector);
        catalogue.Register(GiverKey, BuildGiver);
        catalogue.Register(HolderKey, BuildHolder);
    }
}
