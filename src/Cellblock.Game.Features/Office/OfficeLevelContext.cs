using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Prisoners;
using R3;

namespace Cellblock.Game.Office;

/// <summary>
/// What the level hands its zones for the office: the destructibles' share, the prisoners' live records for the safe,
/// the saved keys, game time and the safe's HUD anchor.
/// </summary>
public sealed class OfficeLevelContext : DestructiblesLevelContext
{
    /// <summary>The prisoners' live records: resting ones pay into the office safe.</summary>
    public required ReactiveCollection<ActivePrisonerData> ActivePrisoners { get; init; }

    /// <summary>The game's saved keys (the safe's amount).</summary>
    public required CustomPrefs Prefs { get; init; }

    /// <summary>Game time: the safe's payments and the office's tutorial delays.</summary>
    public required TimeProvider Time { get; init; }

    /// <summary>The HUD anchor of the safe's notice while the HUD has one.</summary>
    public required ReadOnlyReactiveProperty<Transform?> SafeNotificationAnchor { get; init; }
}
