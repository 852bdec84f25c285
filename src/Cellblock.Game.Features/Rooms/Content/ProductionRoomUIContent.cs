/*
 * Holds the asset references for the production tooltips and the tutorial popup, with
 * AssetReference.Empty as each one's start value, so an entry that is not set reads as empty.
 */
using Cellblock.Engine.Assets;

namespace Cellblock.Game.Rooms.Content;

/// <summary>Production station tooltips and the production tutorial popup.</summary>
public sealed class ProductionRoomUIContent
{
    public AssetReference ProductionProgressTooltip = AssetReference.Empty;
    public AssetReference ProductionNoWorkersTooltip = AssetReference.Empty;
    public AssetReference ProductionOutputFillTooltip = AssetReference.Empty;
    public AssetReference ProductionCapacityTooltip = AssetReference.Empty;
    public AssetReference ProductionTutorialPopup = AssetReference.Empty;
}
