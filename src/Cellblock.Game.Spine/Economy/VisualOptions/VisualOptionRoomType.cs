namespace Cellblock.Game.Economy.VisualOptions;

/// <summary>The room whose visual options the upgrade-room popup offers.</summary>
public enum VisualOptionRoomType
{
    Cell = 0,
    GuardsRoom = 1,
}
