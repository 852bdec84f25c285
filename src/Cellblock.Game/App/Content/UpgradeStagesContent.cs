/*
 * Data asset with one nullable reference, the bubble shown for a locked upgrade.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Assets;

namespace Cellblock.Game.App.Content;

public sealed class UpgradeStagesContent : DataAsset
{
    public AssetReference? UpgradeLockedBubblePrefabRef;
}
