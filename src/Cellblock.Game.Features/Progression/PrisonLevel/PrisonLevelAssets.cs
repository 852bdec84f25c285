using Cellblock.Engine.Assets;

namespace Cellblock.Game.Progression.PrisonLevel;

/// <summary>Registers the level bar and the level-up popup under the keys the content names.</summary>
public static class PrisonLevelAssets
{
    public const string BarKey = LevelProgressBarPrefab.Key;

    public static void Register(AssetSystem assets)
    {
        assets.Catalogue.Register(LevelProgressBarPrefab.Key, new LevelProgressBarPrefab());
        assets.Catalogue.Register(LevelUpPopupPrefab.Key, new LevelUpPopupPrefab());
    }
}
