/*
 * Holds three prefab references for the player, each starting as the empty reference instead of
 * null.
 */
using Cellblock.Engine.Assets;

namespace Cellblock.Game.App.Content;

public sealed class PlayerContent
{
    public AssetReference PrefabRef = AssetReference.Empty;
    public AssetReference CurrencyGiverPrefabRef = AssetReference.Empty;
    public AssetReference CurrencyCollectorPrefabRef = AssetReference.Empty;
}
