using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Prisoners;
using R3;

namespace Cellblock.Game.Office;

/// <summary>
/// What the level hands its zones for the tools and destructible objects: the level-wide tool levels and destroyed
/// records, the feedback services, the randomness of looks and sounds, and the HUD canvas for world tooltips.
/// </summary>
public sealed class OfficeLevelContext
{
    public required ReactiveDictionary<ToolType, int> ToolsLevels { get; init; }

    public required ReactiveCollection<DestructibleObjectDestroyData> DestructibleObjectDestroyed { get; init; }

    public required ReadOnlyReactiveProperty<Vector3> PlayerPosition { get; init; }

    public required FeedbackServices Feedback { get; init; }

    /// <summary>Cosmetic draws only: sounds, haptic delays and number jitter never shift the simulation.</summary>
    public required Random Random { get; init; }

    /// <summary>The prisoners' live records: resting ones pay into the office safe.</summary>
    public required ReactiveCollection<ActivePrisonerData> ActivePrisoners { get; init; }

    /// <summary>The game's saved keys (the safe's amount).</summary>
    public required CustomPrefs Prefs { get; init; }

    /// <summary>Game time: the safe's payments and the office's tutorial delays.</summary>
    public required TimeProvider Time { get; init; }

    /// <summary>The HUD anchor of the safe's notice while the HUD has one.</summary>
    public required ReadOnlyReactiveProperty<Transform?> SafeNotificationAnchor { get; init; }

    /// <summary>The parent of the world tooltips; none places them at the root.</summary>
    public Transform? UICanvas { get; init; }
}
