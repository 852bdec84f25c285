using System.Numerics;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>One stage of a shelf.</summary>
public sealed class ShelfStageConfig : BaseStageConfig
{
    /// <summary>The number of items the shelf holds at this stage.</summary>
    public int Capacity;
}
