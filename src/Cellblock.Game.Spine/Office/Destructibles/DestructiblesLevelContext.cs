using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Office.Tools;
using R3;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>
/// What a room's destructible objects take from the level: the level-wide tool levels and destroyed records, the
/// avatar's position, the feedback services, the randomness of looks and sounds, and the HUD canvas for world tooltips.
/// The office's level context adds what the rest of the office needs.
/// </summary>
public class DestructiblesLevelContext
{
    public required ReactiveDictionary<ToolType, int> ToolsLevels { get; init; }

    public required ReactiveCollection<DestructibleObjectDestroyData> DestructibleObjectDestroyed { get; init; }

    public required ReadOnlyReactiveProperty<Vector3> PlayerPosition { get; init; }

    public required FeedbackServices Feedback { get; init; }

    /// <summary>Cosmetic draws only: sounds, haptic delays and number jitter never shift the simulation.</summary>
    public required Random Random { get; init; }

    /// <summary>The parent of the world tooltips; none places them at the root.</summary>
    public Transform? UICanvas { get; init; }
}
