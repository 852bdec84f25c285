/*
 * Groups the station's tooltip views and one popup view; all are nullable and stay null until
 * content assigns them.
 */
using Cellblock.Engine.Assets;

namespace Cellblock.Game.App.Content.UI;

/// <summary>Production station tooltips and the production tutorial popup.</summary>
public sealed class ProductionRoomUIContent
{
    public AssetReference? ProductionProgressTooltip;
    public AssetReference? ProductionNoWorkersTooltip;
    public AssetReference? ProductionOutputFillTooltip;
    public AssetReference? ProductionCapacityTooltip;
    public AssetReference? ProductionTutorialPopup;
}
