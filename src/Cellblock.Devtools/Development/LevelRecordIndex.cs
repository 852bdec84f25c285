using System.Numerics;
using System.Runtime.CompilerServices;
using Cellblock.Game.Intake.Registration;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Validation;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Workbench;

namespace Cellblock.Desktop.Development;

/// <summary>
/// What the scripted player asks of a level's records every tick (is an arrow's target a destructible, where a room's
/// money lies), found in one walk of the records per level instead of one per question. Level records are content:
/// they do not change while the level plays.
/// </summary>
internal sealed class LevelRecordIndex
{
    private static readonly ConditionalWeakTable<LevelConfig, LevelRecordIndex> ByLevel = new();

    private readonly HashSet<string> _destructibles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector3> _roomPiles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector3> _toolPoints = new(StringComparer.Ordinal);

    private LevelRecordIndex(LevelConfig level)
    {
        LevelRecordWalker.Walk(level, string.Empty, (record, _) =>
        {
            switch (record)
            {
                case DestructibleObjectConfig destructible when destructible.ID is { } id:
                    _destructibles.Add(id);
                    break;
                case RegistrationRoomConfig { StackOfMoneyConfig: { } pile } room when room.ID is { } id:
                    _roomPiles.TryAdd(id, pile.Position);
                    break;
                case ToolsUpgradePointConfig point when point.ID is { } id:
                    _toolPoints.TryAdd(id, point.Position);
                    break;
                case RegistrationPlaceConfig desk:
                    FirstDesk ??= desk;
                    break;
            }
        });
    }

    /// <summary>The first registration desk in walk order.</summary>
    public RegistrationPlaceConfig? FirstDesk { get; private set; }

    public static LevelRecordIndex Of(LevelConfig level) => ByLevel.GetValue(level, static l => new LevelRecordIndex(l));

    public bool IsDestructible(string id) => _destructibles.Contains(id);

    /// <summary>Where the money of the registration room <paramref name="roomId"/> piles up.</summary>
    public Vector3? RoomPile(string roomId) => _roomPiles.TryGetValue(roomId, out var place) ? place : null;

    public Vector3? ToolPoint(string id) => _toolPoints.TryGetValue(id, out var place) ? place : null;
}
