using Cellblock.Game.Rooms.NeedsRooms;

namespace Cellblock.Game.App.Remote;

/// <summary>What the remote prison-experience texts give; every part starts empty and stays so when its text fails.</summary>
public sealed class PrisonLevelSettings
{
    /// <summary>Experience required per prison level.</summary>
    public List<int> PrisonXpLevels { get; set; } = new();

    /// <summary>Configuration key to the experience of each stage.</summary>
    public Dictionary<string, List<int>> RoomsXp { get; set; } = new();

    /// <summary>Prison level to the amount granted on reaching it.</summary>
    public Dictionary<int, int> LevelReachRewards { get; set; } = new();

    public Dictionary<NeedsRoomType, int> ProvidesPerItem { get; set; } = new();
}
