/*
 * Registers the path view's prefab under its default asset key, unless the catalogue already holds
 * that key.
 */
using Cellblock.Engine.Assets;

namespace Cellblock.Game.Progression.FloorGuidance;

public static class NavigationAssets
{
    public const string PathView = "navigation_path";

    public static void Register(AssetSystem assets)
    {
        if (!assets.Catalogue.Contains(PathView))
        {
            assets.Catalogue.Register(PathView, new NavigationPathViewPrefab());
        }
    }
}
